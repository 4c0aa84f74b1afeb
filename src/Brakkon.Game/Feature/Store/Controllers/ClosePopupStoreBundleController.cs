/*
 * Sends a click to the base tracking and then to the close signal, never to the store's buy-click
 * signal, so no purchase starts here. The constructor hands its arguments on to the base bundle
 * and looks the close signal up in the context. Because nothing is sold, no base product is
 * required and validation passes for every model.
 */
using Billing;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Trails;
using General.Loading;

namespace Feature.Store.Controllers;

/// <summary>A raffle promotion whose button buys nothing: it closes the promotion's popup.</summary>
public class ClosePopupStoreBundleController : StoreBundleController
{
    private readonly ClosePromotionPopupSignal? _closePromotionPopupSignal;

    public ClosePopupStoreBundleController(StoreBundleModel model, StoreThemeModel? theme, Action<IBaseBundleController>? onActionFinished, Action? onTimeCome, string? type,
        StorePurchaseFinishedSignal? storePurchaseFinishedSignal, StoreBuyClickSignal? purchaseSignal, ExternalPromotionShowedSignal? promotionShowedSignal,
        ExternalPromotionFinishedSignal? promotionFinishedSignal, ProductsProvider? productsProvider, ILoadingScreen? loadingScreen,
        TrailsLiveOpsEventService? trailsLiveOpsEventService)
        : base(model, theme, onActionFinished, onTimeCome, type, storePurchaseFinishedSignal, purchaseSignal, promotionShowedSignal, promotionFinishedSignal, true,
            productsProvider, loadingScreen, trailsLiveOpsEventService)
    {
        _closePromotionPopupSignal = ResolveFromContext<ClosePromotionPopupSignal>();
    }

    public override bool RequiresBaseProduct => false;

    public override bool IsValid(out string reason)
    {
        reason = string.Empty;
        return true;
    }

    public override void BuyClick()
    {
        TrackBuyClick();
        // The controller itself is the payload, telling listeners which promotion's popup to
        // close. If the context had no such signal, the click is tracked and nothing else happens.
        _closePromotionPopupSignal?.Dispatch(this);
    }
}
