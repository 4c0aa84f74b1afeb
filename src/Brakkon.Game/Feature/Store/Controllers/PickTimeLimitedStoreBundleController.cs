using System.Globalization;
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
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Feature.Store.Controllers;

/// <summary>
/// A pick offer that runs for a fixed time per player once shown: its end comes from the activation, its trigger
/// moment and action are kept under its name and end time, and the end of its time passes through the grace period.
/// </summary>
public sealed class PickTimeLimitedStoreBundleController : PickStoreBundleController, ITimeLimitedBundleController
{
    public const string CorruptedTimeLimitedModelError = "Model for time limited pick promotion corrupted";

    private readonly IntProperty _currentPurchaseAmountLeft = new(0);
    private readonly IProperty<DateTime>? _endTimeProperty;
    private readonly string? _name;

    public PickTimeLimitedStoreBundleController(StoreBundleModel model, StoreThemeModel? theme, Action<IBaseBundleController>? onActionFinished, Action? onTimeCome,
        string? type, string? timeLimitedPromotionName, IProperty<DateTime>? endTimeProperty, StorePurchaseFinishedSignal storePurchaseFinishedSignal,
        StoreBuyClickSignal purchaseSignal, ExternalPromotionShowedSignal promotionShowedSignal, ExternalPromotionFinishedSignal promotionFinishedSignal,
        ProductsProvider productsProvider, ILoadingScreen? loadingScreen, TrailsLiveOpsEventService? trailsLiveOpsEventService)
        : base(model, theme, onActionFinished, onTimeCome, type, storePurchaseFinishedSignal, purchaseSignal, promotionShowedSignal, promotionFinishedSignal,
            productsProvider, loadingScreen, trailsLiveOpsEventService)
    {
        if (model is TimeLimitedPickStoreBundleModel timeLimited)
        {
            TimeLimitedModel = timeLimited;
            DurationFromConfig = timeLimited.Duration / 60f;
        }
        else
        {
            Logger.LogError(CorruptedTimeLimitedModelError, ReportLogTag.Global);
        }

        _name = timeLimitedPromotionName;
        _endTimeProperty = endTimeProperty;
        _endTimeProperty?.ValueChanged += EndTimePropertyOnValueChanged;
    }

    /// <summary>The time-limited pick's model; none when the controller was given another kind of model.</summary>
    public TimeLimitedPickStoreBundleModel? TimeLimitedModel { get; }

    public override string? Name => _name;

    public override bool Stoppable => false;

    public override int CurrentPurchaseCount => 0;

    public IReadOnlyList<PendingRewardModel> RewardModels => [];

    public IValueProperty<int> CurrentPurchaseCountLeft => _currentPurchaseAmountLeft;

    public int MaxPurchaseCount => 0;

    public bool RequiresBaseProduct => false;

    public string Group => Product.Group ?? string.Empty;

    public string Percentage => Product.Percentage ?? string.Empty;

    public float DurationFromConfig { get; }

    public bool IsActivated => TimeLimitedModel?.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Active;

    protected override string? SizeMinutes => DurationFromConfig.ToString(CultureInfo.InvariantCulture);

    public TimeSpan GetLeftTime() => EndTime - UtcNow;

    /// <summary>The pick is bought without waiting for its activation reply.</summary>
    public void EnablePurchaseValidation()
    {
    }

    public void MarkAsActivated() => TimeLimitedModel?.TimeLimitedPromotionStatus = TimeLimitedPromotionStatus.Active;

    /// <summary>Runs from its showing: no expiry at creation and no delayed start.</summary>
    protected override void ActivatePromotion(DateTime serverTime) => SetUpPromotionParameters();

    protected override DateTime ParseEndDateTime(StoreBundleModel model) => TimeLimitedEndTime.Parse(model, UtcNow);

    public override void SaveTriggerTime() => Triggers.SaveTime(UtcNow);

    public override DateTime GetTriggerTime() => Triggers.GetTime();

    public override void SaveTriggerAction(string? action) => Triggers.SaveAction(action);

    public override string? GetTriggerAction() => Triggers.GetAction();

    protected override void OnGracePeriodEnd()
    {
        TimeLimitedModel?.TimeLimitedPromotionStatus = TimeLimitedPromotionStatus.Pending;
        base.OnGracePeriodEnd();
    }

    private TimeLimitedTriggerStore Triggers => new(Name, EndTime);

    private void EndTimePropertyOnValueChanged(DateTime time)
    {
        _endTimeProperty?.ValueChanged -= EndTimePropertyOnValueChanged;
        Triggers.MoveTo(time);
        EndTime = time;
    }
}
