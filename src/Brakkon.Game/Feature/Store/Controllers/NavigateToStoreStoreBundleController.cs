/*
 * Sends the player from a promotion popup to the store in two steps joined by signals. BuyClick
 * tracks the click, subscribes to the hidden signal and asks for the popup to close; OnPopupClose
 * later does the navigation and reports the store opening. Between the two, the subscription is
 * the only record that a move is pending. Signals and navigation come from the context and may be
 * null, which turns their calls into no-ops.
 */
using Analytics;
using Billing;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Trails;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.Loading;

namespace Feature.Store.Controllers;

/// <summary>A raffle promotion whose button buys nothing: it closes the promotion's popup and, once that very popup is hidden, opens the store.</summary>
public class NavigateToStoreStoreBundleController : StoreBundleController
{
    public const string StoreSource = "store";

    private readonly INavigationManager? _navigationManager;
    private readonly ClosePromotionPopupSignal? _closePromotionPopupSignal;
    private readonly ExternalPromotionHiddenSignal? _externalPromotionHiddenSignal;

    public NavigateToStoreStoreBundleController(StoreBundleModel model, StoreThemeModel? theme, Action<IBaseBundleController>? onActionFinished, Action? onTimeCome,
        string? type, StorePurchaseFinishedSignal? storePurchaseFinishedSignal, StoreBuyClickSignal? purchaseSignal, ExternalPromotionShowedSignal? promotionShowedSignal,
        ExternalPromotionFinishedSignal? promotionFinishedSignal, ProductsProvider? productsProvider, ILoadingScreen? loadingScreen,
        TrailsLiveOpsEventService? trailsLiveOpsEventService)
        : base(model, theme, onActionFinished, onTimeCome, type, storePurchaseFinishedSignal, purchaseSignal, promotionShowedSignal, promotionFinishedSignal, false,
            productsProvider, loadingScreen, trailsLiveOpsEventService)
    {
        _navigationManager = ResolveFromContext<INavigationManager>();
        _closePromotionPopupSignal = ResolveFromContext<ClosePromotionPopupSignal>();
        _externalPromotionHiddenSignal = ResolveFromContext<ExternalPromotionHiddenSignal>();
    }

    /// <summary>
    /// Overrides the true of StoreBundleController, since no product is sold through this button.
    /// </summary>
    public override bool RequiresBaseProduct => false;

    public override bool IsValid(out string reason)
    {
        // Accepts the bundle unconditionally; the empty reason goes with the true result.
        reason = string.Empty;
        return true;
    }

    public override void BuyClick()
    {
        TrackBuyClick();
        // Subscribing has to come before the dispatch: if the popup hides while the close signal
        // is still being handled, a listener added afterwards would miss it and the store would
        // not open.
        _externalPromotionHiddenSignal?.AddListener(OnPopupClose);
        _closePromotionPopupSignal?.Dispatch(this);
    }

    /// <summary>Another controller's popup leaves the listener waiting; this one's moves to the store.</summary>
    private void OnPopupClose(IBaseBundleController controller)
    {
        // Compares by identity, not by name, so a different controller with an equal name doesn't
        // trigger the move.
        if (!ReferenceEquals(controller, this))
        {
            return;
        }

        // Unsubscribes before navigating, so one click leads to one move and a later hiding of
        // this popup without a click doesn't open the store.
        _externalPromotionHiddenSignal?.RemoveListener(OnPopupClose);
        _navigationManager?.MoveTo(SwitchGameStateEvent.ToStore, StoreSource, false, null);
        // Reported even when no navigation manager was resolved; a null Type is sent as empty
        // text.
        AnalyticsManager.Instance?.ReportOpenStore(string.Empty, Type ?? string.Empty, false, false);
    }
}
