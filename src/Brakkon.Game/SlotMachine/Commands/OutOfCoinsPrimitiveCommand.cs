/*
 * Offers a coin product in a popup when the requester lacks coins and the rule-driven flow is
 * switched off. Execute checks the setting and passes the request to ShowCoinsPopup, which finds a
 * product, opens the popup and reports the shortage to analytics. The requester waits on its
 * callback, so the paths without a product, through a caught failure and through closing the popup
 * each lead to it, the last by way of OnClosed.
 */
using ActionRules;
using Analytics;
using Data;
using Engine.Injection;
using Feature.OutOfCoins;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using General.Views.ViewManager;
using General.Views.ViewManager.Models;
using Tools;
using Tools.Logs;

namespace SlotMachine.Commands;

/// <summary>
/// With "ooc_action_manager_flow" off, the out-of-coins flow is a popup offering the coin product just big enough for
/// the missing coins, whose buy button buys it; the requester's callback runs when it closes, or at once when there is
/// no product or it fails.
/// </summary>
public sealed class OutOfCoinsPrimitiveCommand : Command
{
    public const string GenericPopupOhNoTitle = "generic_popup_oh_no_title";
    public const string GenericPopupOutOfCoins = "generic_popup_out_of_coins";
    public const string OocPopupOpened = "ooc_popup_opened";
    public const string OocPopupBuyButtonClicked = "ooc_popup_buy_button_clicked";
    public const string OfferClosedEvent = "offer_closed_not_enough_coins";

    /// <summary>The spins the refill timer brings, as the offer's bottom line counts them.</summary>
    public const int SpinsAfterTimer = 5;

    [Inject]
    public CoinsPopupData? Data { get; set; }

    [Inject]
    public ICoinsOfferProvider? ProductsProvider { get; set; }

    /// <summary>The store's products, by which the popup's buy finds the offered product.</summary>
    [Inject]
    public ProductsProvider? Products { get; set; }

    [Inject]
    public IActionRulesEvaluator? Rules { get; set; }

    [Inject]
    public AnalyticsManager? Analytics { get; set; }

    public override void Execute()
    {
        // The same setting and default as in OutOfCoinsCommand, negated, so for one value of the
        // setting only one of the two commands acts.
        if (Data is not null && !SettingsData.GetDefaultBool(OutOfCoinsCommand.ActionManagerFlowKey, false))
        {
            ShowCoinsPopup(Data);
        }
    }

    /// <summary>
    /// Does not look at the flow setting itself; that check is made in Execute.
    /// </summary>
    public void ShowCoinsPopup(CoinsPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            // A missing provider counts as no product, so the requester goes on at once without a
            // popup.
            if (ProductsProvider?.GetProductForBuyToGetMoreThatThis(data.TargetCountOfCoins) is not { } product)
            {
                data.Callback?.Invoke();
                return;
            }

            // The reward shown is the product's full coin amount, not the missing amount. The SKU
            // in the purchase arguments identifies the product to buy, and the product's own price
            // goes along as the fallback. Tracking follows only if showing the popup did not
            // throw.
            ViewExtensions.ShowOutSomethingPopup(new OutSomethingOffer
            {
                ContentFlags = GenericPopupContentFlags.RewardCoins,
                PurchaseArguments = new Dictionary<string, object?>(StringComparer.Ordinal) { [ViewExtensions.SkuArgumentKey] = product.Sku },
                Rewards = [new(ViewExtensions.CoinsRewardKey, product.Coins)],
                GetProduct = Products is { } products ? products.GetProduct : null,
                CloseCallback = () => OnClosed(data),
                TitleKey = GenericPopupOhNoTitle,
                DefaultTitle = NumberFormatSource.GetText("ooc_popup_title", "OH NO!"),
                TextKey = GenericPopupOutOfCoins,
                DefaultText = NumberFormatSource.GetText("ooc_popup_body", "You are out of coins!\n \n") + "\n \n",
                BottomTextFormatKey = "popup_oos_subtitle",
                ReceivedKindKey = "generic_popup_small_spins_text",
                AmountAfterTimer = SpinsAfterTimer,
                OpenEventName = OocPopupOpened,
                ClickEventName = OocPopupBuyButtonClicked,
                Source = data.Source,
                StoreType = EStoreType.Coins,
                FallbackPrice = product.Price,
            });
            (Analytics ?? AnalyticsManager.Instance)?.TrackOutOfCoins(data.ItemPrice, data.BuildContextStructureId);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The failure is logged and not passed on, so the requester continues as if the offer
            // had closed; running out of memory is let through by the filter.
            Logger.LogError("Exception while calling OutOfCoinsPopup: " + e.Message + "\n" + e.StackTrace, ReportLogTag.UI);
            data.Callback?.Invoke();
        }
    }

    private void OnClosed(CoinsPopupData data)
    {
        // With EvaluateRules set, the callback is handed to the evaluator instead of being invoked
        // here, hence the early return that keeps it from running twice.
        if (data.EvaluateRules)
        {
            (Rules ?? ActionManager.Instance).EvaluateActions(OfferClosedEvent, data.Callback);
            return;
        }

        data.Callback?.Invoke();
    }
}
