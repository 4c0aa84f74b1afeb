using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.EndlessPromotion.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Billing;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Trails;
using General.Loading;
using Tools.Logs;

namespace Feature.Store.Controllers;

/// <summary>A chain whose offers are all shown at once; the player buys among them until the pick's own limit is reached.</summary>
public class PickStoreBundleController : EndlessStoreBundleController
{
    /// <summary>Purchases a pick without limits allows.</summary>
    public const int PickDefaultMaxPurchaseCount = 1;
    public const string CorruptedPickModelError = "Model for pick promotion corrupted";

    private int _currentPurchaseCount;

    public PickStoreBundleController(StoreBundleModel model, StoreThemeModel? theme, Action<IBaseBundleController>? onActionFinished, Action? onTimeCome,
        string? type, StorePurchaseFinishedSignal storePurchaseFinishedSignal, StoreBuyClickSignal purchaseSignal, ExternalPromotionShowedSignal promotionShowedSignal,
        ExternalPromotionFinishedSignal promotionFinishedSignal, ProductsProvider productsProvider, ILoadingScreen? loadingScreen,
        TrailsLiveOpsEventService? trailsLiveOpsEventService)
        : base(model, theme, onActionFinished, onTimeCome, type, storePurchaseFinishedSignal, purchaseSignal, promotionShowedSignal, promotionFinishedSignal,
            productsProvider, loadingScreen, trailsLiveOpsEventService)
    {
        if (model is PickPromotionStoreBundleModel pick)
        {
            PickModel = pick;
        }
        else
        {
            Logger.LogError(CorruptedPickModelError, ReportLogTag.Global);
        }
    }

    /// <summary>The pick's purchase limit is reached: the popup flow stops reopening its popup.</summary>
    public bool IsCompleted { get; private set; }

    public PickPromotionStoreBundleModel? PickModel { get; }

    /// <summary>Every offer is shown.</summary>
    public override int OffersToDisplay => Products.Count;

    /// <summary>The pick's own count: its limits when it has them, else the purchases counted here.</summary>
    public override int CurrentPurchaseCount => PickModel?.Limits is { } limits ? limits.Current : _currentPurchaseCount;

    /// <summary>Counts the purchase against the pick's limits (or the single default purchase) and ends the pick once they are used up.</summary>
    protected override void OnSuccessfulPurchase()
    {
        bool complete;
        if (PickModel?.Limits is { } limits)
        {
            limits.Current++;
            complete = limits.IsDone;
        }
        else
        {
            _currentPurchaseCount++;
            complete = _currentPurchaseCount == PickDefaultMaxPurchaseCount;
        }

        if (complete)
        {
            DeactivateAndRemove();
            IsCompleted = true;
        }
    }
}
