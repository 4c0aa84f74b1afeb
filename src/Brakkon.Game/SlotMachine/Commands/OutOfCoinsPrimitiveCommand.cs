using ActionRules;
using Analytics;
using Data;
using Engine.Injection;
using Feature.OutOfCoins;
using General.Views.ViewManager;
using Tools;
using Tools.Logs;

namespace SlotMachine.Commands;

/// <summary>
/// With "ooc_action_manager_flow" off, the out-of-coins flow is a popup offering the coin product just big enough for
/// the missing coins; the requester's callback runs when it closes, or at once when there is no product or it fails.
/// </summary>
public sealed class OutOfCoinsPrimitiveCommand : Command
{
    public const string GenericPopupOhNoTitle = "generic_popup_oh_no_title";
    public const string GenericPopupOutOfCoins = "generic_popup_out_of_coins";
    public const string OocPopupOpened = "ooc_popup_opened";
    public const string OocPopupBuyButtonClicked = "ooc_popup_buy_button_clicked";
    public const string OfferClosedEvent = "offer_closed_not_enough_coins";

    [Inject]
    public CoinsPopupData? Data { get; set; }

    [Inject]
    public ICoinsOfferProvider? ProductsProvider { get; set; }

    [Inject]
    public IActionRulesEvaluator? Rules { get; set; }

    [Inject]
    public AnalyticsManager? Analytics { get; set; }

    public override void Execute()
    {
        if (Data is not null && !SettingsData.GetDefaultBool(OutOfCoinsCommand.ActionManagerFlowKey, false))
        {
            ShowCoinsPopup(Data);
        }
    }

    public void ShowCoinsPopup(CoinsPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            if (ProductsProvider?.GetProductForBuyToGetMoreThatThis(data.TargetCountOfCoins) is not { } product)
            {
                data.Callback?.Invoke();
                return;
            }

            var analytics = Analytics ?? AnalyticsManager.Instance;
            var title = NumberFormatSource.GetText(GenericPopupOhNoTitle, NumberFormatSource.GetText("ooc_popup_title", "OH NO!"));
            var text = NumberFormatSource.GetText(GenericPopupOutOfCoins, NumberFormatSource.GetText("ooc_popup_body", "You are out of coins!\n \n") + "\n \n");
            ViewExtensions.CreateArguments(() => OnClosed(data))
                .SetTitle(title)
                .SetText(text)
                .SetItemContentKind(GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneraButtons | GenericPopupContentFlags.RewardCoins)
                .SetReward([new("coins", product.Coins)])
                .SetTextToConfirm(product.Price)
                .SetConfirmHandler(() => analytics?.Track(OocPopupBuyButtonClicked, new Dictionary<string, string> { ["sku1"] = product.Sku, ["source"] = data.Source }))
                .SetBottomTextUnderPopup(NumberFormatSource.GetText("popup_oos_subtitle", string.Empty))
                .SetAnalyticSource(data.Source)
                .Show();
            analytics?.Track(OocPopupOpened, new Dictionary<string, string> { ["sku1"] = product.Sku, ["source"] = data.Source });
            analytics?.TrackOutOfCoins(data.ItemPrice, data.BuildContextStructureId);
        }
        catch (Exception e)
        {
            Logger.LogError("Exception while calling OutOfCoinsPopup: " + e.Message + "\n" + e.StackTrace, ReportLogTag.UI);
            data.Callback?.Invoke();
        }
    }

    private void OnClosed(CoinsPopupData data)
    {
        if (data.EvaluateRules)
        {
            (Rules ?? ActionManager.Instance).EvaluateActions(OfferClosedEvent, data.Callback);
            return;
        }

        data.Callback?.Invoke();
    }
}
