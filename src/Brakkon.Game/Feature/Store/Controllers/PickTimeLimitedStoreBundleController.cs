using Billing;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.EndlessPromotion.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Trails;
using General.GameRewards.Models;
using General.Loading;
using Tools.Properties.Interfaces;

namespace Feature.Store.Controllers;

/// <summary>
/// A pick offer that runs for a fixed time per player once shown: its end comes from the activation, its trigger
/// moment and action are kept under its name and end time, and the end of its time passes through the grace period.
/// </summary>
public sealed class PickTimeLimitedStoreBundleController : PickStoreBundleController, ITimeLimitedBundleController
{
    public const string CorruptedTimeLimitedModelError = "Model for time limited pick promotion corrupted";

    // Made before the chain's own construction, which may already finish the chain, and bound after it.
    private readonly TimeLimitedChainState _timeLimited = new();

    public PickTimeLimitedStoreBundleController(StoreBundleModel model, StoreThemeModel? theme, Action<IBaseBundleController>? onActionFinished, Action? onTimeCome,
        string? type, string? timeLimitedPromotionName, IProperty<DateTime>? endTimeProperty, StorePurchaseFinishedSignal storePurchaseFinishedSignal,
        StoreBuyClickSignal purchaseSignal, ExternalPromotionShowedSignal promotionShowedSignal, ExternalPromotionFinishedSignal promotionFinishedSignal,
        ProductsProvider productsProvider, ILoadingScreen? loadingScreen, TrailsLiveOpsEventService? trailsLiveOpsEventService)
        : base(model, theme, onActionFinished, onTimeCome, type, storePurchaseFinishedSignal, purchaseSignal, promotionShowedSignal, promotionFinishedSignal,
            productsProvider, loadingScreen, trailsLiveOpsEventService)
    {
        TimeLimitedModel = model as TimeLimitedPickStoreBundleModel;
        _timeLimited.Bind(TimeLimitedModel, CorruptedTimeLimitedModelError, timeLimitedPromotionName, endTimeProperty, () => EndTime, time => EndTime = time);
    }

    /// <summary>The time-limited pick's model; none when the controller was given another kind of model.</summary>
    public TimeLimitedPickStoreBundleModel? TimeLimitedModel { get; }

    public override string? Name => _timeLimited.Name;

    public override bool Stoppable => false;

    public override int CurrentPurchaseCount => 0;

    public IReadOnlyList<PendingRewardModel> RewardModels => [];

    public IValueProperty<int> CurrentPurchaseCountLeft => _timeLimited.CurrentPurchaseCountLeft;

    public int MaxPurchaseCount => 0;

    public bool RequiresBaseProduct => false;

    public string Group => Product.Group ?? string.Empty;

    public string Percentage => Product.Percentage ?? string.Empty;

    public float DurationFromConfig => _timeLimited.DurationFromConfig;

    public bool IsActivated => _timeLimited.IsActivated;

    protected override string? SizeMinutes => _timeLimited.SizeMinutes;

    public TimeSpan GetLeftTime() => EndTime - UtcNow;

    /// <summary>The pick is bought without waiting for its activation reply.</summary>
    public void EnablePurchaseValidation()
    {
    }

    public void MarkAsActivated() => _timeLimited.MarkAsActivated();

    /// <summary>Runs from its showing: no expiry at creation and no delayed start.</summary>
    protected override void ActivatePromotion(DateTime serverTime) => SetUpPromotionParameters();

    protected override DateTime ParseEndDateTime(StoreBundleModel model) => TimeLimitedEndTime.Parse(model, UtcNow);

    public override void SaveTriggerTime() => _timeLimited.Triggers(EndTime).SaveTime(UtcNow);

    public override DateTime GetTriggerTime() => _timeLimited.Triggers(EndTime).GetTime();

    public override void SaveTriggerAction(string? action) => _timeLimited.Triggers(EndTime).SaveAction(action);

    public override string? GetTriggerAction() => _timeLimited.Triggers(EndTime).GetAction();

    protected override void OnGracePeriodEnd()
    {
        _timeLimited.MarkAsPending();
        base.OnGracePeriodEnd();
    }
}
