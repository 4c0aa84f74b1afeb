/*
 * Runs one out-of-spins offer from opening to close and reports its end to the rule that started
 * it. Show resolves the product and its spins, then gives the popup OnPurchaseStarted and OnClosed
 * as callbacks, through which control comes back later. Both routes lead to Complete, whose flag
 * lets onComplete run only once. The flags are never reset, so each offer needs its own instance.
 * Services are looked up at the moment of use, and the steps that need an absent one are skipped.
 */
using Billing;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Tutorial;
using General;
using General.Views.ViewManager;
using SlotMachine.SuperBet;
using Social;
using Tools;
using Tools.Logs;

namespace ActionRules;

/// <summary>
/// The out-of-spins offer a rule opens: the spins product its last parameter names, in the generic offer popup. The
/// rule ends once: at a close without a purchase, when a purchase finishes, or at the close after a purchase that
/// never reported back. The close then evaluates "offer_closed_not_enough_spins" with {"Purchased"}.
/// </summary>
public sealed class OutOfSpinsOffer(IReadOnlyDictionary<string, object?> parameters, Action onComplete)
{
    public const string OpenedEvent = "oos_popup_opened";
    public const string BuyClickedEvent = "oos_popup_buy_button_clicked";
    public const string PurchasedKey = "Purchased";
    public const int SpinsAfterTimer = 5;
    /// <summary>
    /// The comparison is strict and made once, when the popup is built: 49 spins keep the bottom
    /// text, 50 hide it.
    /// </summary>
    public const int HideTimerAboveSpins = 49;
    public const int AfterCloseSeq = 20;

    /// <summary>
    /// Set when the popup's success handler runs, before the finish signal, so a close in between
    /// already reports "Purchased" as true.
    /// </summary>
    private bool _purchased;
    private bool _completed;

    public void Show()
    {
        try
        {
            var tutorial = MainContext.TryGet<ITutorialManager>();
            // The last value in enumeration order counts, whatever its key; an empty set gives a
            // null sku.
            var sku = parameters.Count > 0 ? Convert.ToString(parameters.Values.Last(), System.Globalization.CultureInfo.InvariantCulture) : null;
            var products = MainContext.TryGet<ProductsProvider>();
            var amount = SpinsOf(products?.GetProduct(sku));
            if (tutorial?.IsActive == true)
            {
                if (MainContext.TryGet<SocialManager>()?.IsLoggedInVisual == true)
                {
                    // An active tutorial with a logged-in player ends the rule without a popup, so
                    // OnClosed and its follow-up rules don't run.
                    Complete();
                    return;
                }

                global::PlayerData.data.seq = 1;
            }

            ViewExtensions.ShowOutSomethingPopup(new OutSomethingOffer
            {
                ContentFlags = GenericPopupContentFlags.RewardSpins,
                PurchaseArguments = parameters,
                Rewards = [new("spins", amount)],
                GetProduct = products is null ? null : products.GetProduct,
                CloseCallback = OnClosed,
                TitleKey = "popup_oos_title",
                TextKey = "popup_oos_text",
                DefaultTitle = NumberFormatSource.GetText("popup_oos_title", "OH NO!"),
                DefaultText = NumberFormatSource.GetText("popup_oos_text", "You are out of spins!\n"),
                HasTime = true,
                HideBottomText = global::PlayerData.data.spins > HideTimerAboveSpins,
                BottomTextFormatKey = "popup_oos_subtitle",
                ReceivedKindKey = "generic_popup_small_spins_text",
                AmountAfterTimer = SpinsAfterTimer,
                SuccessHandler = OnPurchaseStarted,
                OpenEventName = OpenedEvent,
                ClickEventName = BuyClickedEvent,
                Source = string.Empty,
                StoreType = EStoreType.Spins,
            });
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("There was an exception during openning out_of_spins popup: " + e.Message + "\n" + e.StackTrace, ReportLogTag.UI);
            // A failed opening is treated as a close, so whoever waits on the rule is released. If
            // onComplete itself threw, the flag is already set and it is not called again.
            OnClosed();
        }
    }

    // The product's spins as its rewards list them (a sale's benefit included).
    private static long SpinsOf(Feature.Store.Models.IClientProductModel? product)
    {
        var spins = product?.CurrentRewards.CurrentValue?.FirstOrDefault(reward => string.Equals(reward.Name, "spins", StringComparison.Ordinal));
        // A value of 50 gives 50; a missing product, no reward named exactly "spins" or a value
        // that is not a whole number gives 0.
        return spins?.Value is { } value && long.TryParse(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture), out var amount) ? amount : 0;
    }

    private void OnPurchaseStarted()
    {
        _purchased = true;
        // The signal's arguments are ignored, so the next finished purchase of whatever product
        // completes the rule. Without the signal, the close does it.
        MainContext.TryGet<StorePurchaseFinishedSignal>()?.AddOnce((_, _) => Complete());
    }

    private void OnClosed()
    {
        // A purchase that never reports back must not hold the rules: the close ends the rule as well.
        Complete();
        // Comes after Complete, so the rule has ended before its follow-up pass starts. Only
        // completion is guarded: a second close would evaluate these rules again.
        ActionManager.Instance.EvaluateRules(ActionManagerConstants.OfferClosedNotEnoughSpins, AfterClose,
            new Dictionary<string, object?>(StringComparer.Ordinal) { [PurchasedKey] = _purchased });
        // Runs as soon as EvaluateRules returns, without waiting for AfterClose, which is called
        // when that pass reports completion.
        MainContext.TryGet<ISuperBetManager>()?.OutOfSpinsClosed();
    }

    private static void AfterClose() => global::PlayerData.data.seq = AfterCloseSeq;

    private void Complete()
    {
        if (!_completed)
        {
            // Set before the call, so a callback that throws or leads back here can't cause a
            // second one.
            _completed = true;
            onComplete();
        }
    }
}
