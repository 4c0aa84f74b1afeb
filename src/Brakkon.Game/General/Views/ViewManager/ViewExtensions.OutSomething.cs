using System.Globalization;
using Analytics;
using Billing.Controllers;
using Data;
using General.Loading;
using Tools;
using Tools.Logs;

namespace General.Views.ViewManager;

/// <summary>The out-of-coins and out-of-spins offer: a generic popup whose buy button buys the offered product through a purchase bridge.</summary>
public static partial class ViewExtensions
{
    public const string OutSomethingBottomFormatDefault = "Or wait {0} minutes for {1} {2}";
    public const string OutSomethingReceivedKindDefault = "spins";

    /// <summary>The purchase argument that names the out-of-coins offer's SKU.</summary>
    public const string SkuArgumentKey = "sku1";

    /// <summary>
    /// Shows the offer. The buy runs once per popup: it buys through the bridge with the popup's analytics data, tracks the
    /// click event and runs the success handler. A failure while building is logged and runs the close callback, so the
    /// requester never waits on a popup that cannot show.
    /// </summary>
    public static void ShowOutSomethingPopup(OutSomethingOffer offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        try
        {
            var loading = BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<ILoadingScreen>(out var screen) ? screen : null;
            var bridge = new PurchaseBridge(offer.ContentFlags.ToString(), offer.PurchaseArguments, offer.StoreType, offer.GetProduct, loading);
            var price = bridge.GetPrice();
            var content = offer.ContentFlags | GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneraButtons;
            Func<string>? bottom = null;
            if (offer.HasTime && !offer.HideBottomText)
            {
                content |= GenericPopupContentFlags.BottomTimerFlag;
                bottom = () => BottomTimerText(offer);
            }

            var analytics = new Dictionary<string, string>(StringComparer.Ordinal);
            if (bridge.GetProduct()?.CurrentRewards.CurrentValue is { } rewards)
            {
                AnalyticsManager.Instance?.FillRewardPartAndTheme(analytics, rewards);
            }

            AnalyticsManager.Instance?.OutOfSomethingShow(bridge, offer.OpenEventName, offer.Source, analytics);
            var bought = false;
            CreateArguments(offer.CloseCallback)
                .SetTitle(NumberFormatSource.GetText(offer.TitleKey, offer.DefaultTitle))
                .SetText(NumberFormatSource.GetText(offer.TextKey, offer.DefaultText))
                .SetTextToConfirm(price.Length > 0 ? price : offer.FallbackPrice)
                .SetButtons(GenericPopupButtonsKind.Close | GenericPopupButtonsKind.Ok)
                .SetItemContentKind(content)
                .SetReward(offer.Rewards)
                .SetTextFormatToBottomTimer(bottom)
                .SetAnalyticSource(offer.Source)
                .SetConfirmHandler(() =>
                {
                    if (bought)
                    {
                        return;
                    }

                    bought = true;
                    bridge.BuySku(new Dictionary<string, string>(analytics, StringComparer.Ordinal));
                    AnalyticsManager.Instance?.OutOfSomethingShow(bridge, offer.ClickEventName, offer.Source, analytics);
                    offer.SuccessHandler?.Invoke();
                })
                .Show();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("Exception while calling OutOfCoinsPopup: " + e.Message + "\n" + e.StackTrace, ReportLogTag.UI);
            offer.CloseCallback?.Invoke();
        }
    }

    /// <summary>"Or wait 12:05 minutes for 5 spins": the time until the next spins refill, "00:00" once the spins are full.</summary>
    private static string BottomTimerText(OutSomethingOffer offer)
    {
        var data = PlayerData.data;
        var left = data.spins >= GameData.MaxSpins ? TimeSpan.Zero : TimeSpan.FromSeconds(Math.Max(0, data.TimeUntilNextSpinsRefilled));
        var time = ((int)left.TotalMinutes).ToString("00", CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
        var format = NumberFormatSource.GetText(offer.BottomTextFormatKey, OutSomethingBottomFormatDefault);
        var kind = NumberFormatSource.GetText(offer.ReceivedKindKey, OutSomethingReceivedKindDefault);
        return string.Format(CultureInfo.InvariantCulture, format, time, offer.AmountAfterTimer, kind);
    }
}
