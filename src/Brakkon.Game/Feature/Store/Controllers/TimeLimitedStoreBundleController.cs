using Billing;
using Feature.LoginFlow.Utils;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Trails;
using General.Loading;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Feature.Store.Controllers;

/// <summary>
/// A single time-limited offer, made at a showing and running at once. It ends at a provisional end until the
/// activation reply sets the real one; a buy click waits for that reply and buys only when the reply confirmed the
/// offer or the showing's check allows it. Its trigger moment and action are kept per player under its name and end.
/// </summary>
public class TimeLimitedStoreBundleController : StoreBundleController, ITimeLimitedBundleController
{
    public const int DefaultPromotionDurationSeconds = TimeLimitedEndTime.DefaultPromotionDurationSeconds;
    public const string CorruptedModelError = "Model for time limited promotion corrupted";
    public const string RefusedPurchaseLog = "[TimeLimitedStoreBundleController] The purchase of a time-limited offer was refused: ";

    private readonly TimeLimitedStoreBundleModel? _bundleModel;
    private readonly string? _name;
    private readonly float _durationFromConfig;
    private readonly Func<string, bool>? _canPurchase;
    private readonly IProperty<bool>? _isRequestComplete;
    private readonly Property<DateTime>? _endTimeProperty;
    private bool _isPurchaseValidationEnabled;

    public TimeLimitedStoreBundleController(StoreBundleModel model, StoreThemeModel? theme, Action<IBaseBundleController>? onActionFinished, Action? onTimeCome, string? type,
        Func<string, bool>? canPurchase, IProperty<bool>? isRequestComplete, string? timeLimitedPromotionName, Property<DateTime>? endTimeProperty,
        StorePurchaseFinishedSignal? purchaseFinishedSignal, StoreBuyClickSignal? buyClickSignal, ExternalPromotionShowedSignal? promotionShowedSignal,
        ExternalPromotionFinishedSignal? promotionFinishedSignal, ProductsProvider? productsProvider, ILoadingScreen? loadingScreen,
        TrailsLiveOpsEventService? trailsLiveOpsEventService)
        : base(model, theme, onActionFinished, onTimeCome, type, purchaseFinishedSignal, buyClickSignal, promotionShowedSignal, promotionFinishedSignal, true, productsProvider,
            loadingScreen, trailsLiveOpsEventService)
    {
        if (model is TimeLimitedStoreBundleModel timed)
        {
            _durationFromConfig = timed.Duration / 60f;
            _bundleModel = timed;
        }
        else
        {
            Logger.LogError(CorruptedModelError, ReportLogTag.Global);
        }

        _canPurchase = canPurchase;
        _isRequestComplete = isRequestComplete;
        _name = timeLimitedPromotionName;
        _endTimeProperty = endTimeProperty;
        _endTimeProperty?.ValueChanged += EndTimePropertyOnValueChanged;
    }

    public override string? Name => _name;

    public override bool Stoppable => false;

    public float DurationFromConfig => _durationFromConfig;

    /// <summary>Never set: activation shows in the model's status.</summary>
    public bool IsActivated => false;

    /// <summary>The buy click under way, from its wait for the activation reply to its hand-over; none before the first click.</summary>
    public Task? CurrentBuyClick { get; private set; }

    public void EnablePurchaseValidation() => _isPurchaseValidationEnabled = true;

    public void MarkAsActivated() => _bundleModel?.TimeLimitedPromotionStatus = TimeLimitedPromotionStatus.Active;

    /// <summary>Shows the spinner, waits for the activation reply, then buys or, refused, tells the popup and hides the spinner.</summary>
    public override void BuyClick() => CurrentBuyClick = BuyWhenActivated();

    public override void SaveTriggerTime() => Triggers().SaveTime(UtcNow);

    public override DateTime GetTriggerTime() => Triggers().GetTime();

    public override void SaveTriggerAction(string? action) => Triggers().SaveAction(action);

    public override string? GetTriggerAction() => Triggers().GetAction();

    /// <summary>Running from creation: no expiry check and no delayed start.</summary>
    protected override void ActivatePromotion(DateTime serverTime) => SetUpPromotionParameters();

    protected override bool CheckIsActive(DateTime startTime, DateTime serverTime) => true;

    protected override DateTime ParseEndDateTime(StoreBundleModel model) => TimeLimitedEndTime.Parse(model, UtcNow);

    protected override void HandleTimeFinish(bool removeHandlers)
    {
        MarkAsActivated();
        base.HandleTimeFinish(removeHandlers);
    }

    private TimeLimitedTriggerStore Triggers() => new(Name, EndTime);

    private async Task BuyWhenActivated()
    {
        try
        {
            if (LoadingScreen is { } loading)
            {
                await loading.ShowLoadingAndTryUnloadUnusedAssets();
            }

            if (_isRequestComplete is { } requestComplete)
            {
                await FrameWaits.Until(() => requestComplete.Value);
            }

            if (_isPurchaseValidationEnabled || (_canPurchase is { } canPurchase && canPurchase(Name ?? string.Empty)))
            {
                base.BuyClick();
                return;
            }

            Logger.LogWarning(RefusedPurchaseLog + Name, ReportLogTag.Billing);
            ResolveFromContext<TimeLimitedPromotionFailActivationSignal>()?.Dispatch();
            LoadingScreen?.HideLoading();
        }
        catch (OperationCanceledException)
        {
            // The run ended while the click waited for the activation reply.
        }
    }

    /// <summary>The activation reply's end: the watch counts down to it from its next look, and the trigger keys move to it.</summary>
    private void EndTimePropertyOnValueChanged(DateTime time)
    {
        var triggers = Triggers();
        _endTimeProperty?.ValueChanged -= EndTimePropertyOnValueChanged;
        EndTime = time;
        triggers.MoveTo(time);
    }
}
