using Billing;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Trails;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.Loading;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Feature.Store.Controllers;

/// <summary>
/// The controller of a bundle that sells one product: its purchases left count down with each successful purchase
/// of this bundle on this client, and a bundle with limits that reaches none left is bought out and finishes.
/// </summary>
public class StoreBundleController : BaseBundleController, IStoreBundleController, ITooltipAnalyticsDataProvider
{
    // Made before the base construction, whose limit refresh writes into it.
    private readonly IntProperty _currentPurchaseAmountLeft = new(0);

    public StoreBundleController(StoreBundleModel model, StoreThemeModel? theme, Action<IBaseBundleController>? onActionFinished, Action? onTimeCome, string? type,
        StorePurchaseFinishedSignal? storePurchaseFinishedSignal, StoreBuyClickSignal? purchaseSignal, ExternalPromotionShowedSignal? promotionShowedSignal,
        ExternalPromotionFinishedSignal? promotionFinishedSignal, bool isPopupPromotion, ProductsProvider? productsProvider, ILoadingScreen? loadingScreen,
        TrailsLiveOpsEventService? trailsLiveOpsEventService)
        : base(type, theme, model, onActionFinished, onTimeCome, storePurchaseFinishedSignal, purchaseSignal, promotionShowedSignal, promotionFinishedSignal, isPopupPromotion,
            productsProvider, loadingScreen, trailsLiveOpsEventService, null)
    {
    }

    public IReadOnlyList<PendingRewardModel> RewardModels => StoreBundleModel.Rewards ?? [];

    public IValueProperty<int> CurrentPurchaseCountLeft => _currentPurchaseAmountLeft;

    public int MaxPurchaseCount => StoreBundleModel.Limits?.Max ?? 0;

    public virtual bool RequiresBaseProduct => true;

    public string Group => StoreBundleModel.Group ?? string.Empty;

    public string Percentage => StoreBundleModel.Percentage ?? string.Empty;

    /// <summary>The model, as the tooltip analytics read it.</summary>
    public ServerProductModel ServerProductModel => StoreBundleModel;

    public TimeSpan GetLeftTime() => EndTime - UtcNow;

    /// <summary>Purchases left are the model's own limit's; the argument is not read.</summary>
    protected override void RefreshLimits(LimitModel? limitModel) => _currentPurchaseAmountLeft.SetValue(StoreBundleModel.Limits?.LeftAmount ?? 0);

    /// <summary>A successful purchase of this bundle with limits counts down; none left finishes the bundle. The model's limits stay as the server sent them.</summary>
    protected override void OnPurchaseFinished(string packageName, bool isSuccess)
    {
        if (string.IsNullOrEmpty(packageName) || !isSuccess || packageName != StoreBundleModel.Name || StoreBundleModel.Limits is null)
        {
            return;
        }

        _currentPurchaseAmountLeft.Sub(1);
        CurrentPurchaseCount++;
        if (_currentPurchaseAmountLeft.Value < 1)
        {
            HandleTimeFinish(true);
        }
    }
}
