using System.Globalization;
using Analytics;
using Billing;
using Data;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Loop;
using Engine.Reactive;
using Feature.LiveOps.Events;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Trails;
using General;
using General.ApplicationState.TimeState;
using General.GameRewards.Models;
using General.Loading;
using General.Views.ViewManager.Models;
using SlotMachine;
using Tools;
using Tools.Logs;

namespace Feature.Store.Controllers;

/// <summary>
/// The live object of one promotion or store bundle: whether it runs, its countdown to the end, the buy click, the
/// viewed and popup-seen marks kept per player, validity, and the data of its analytics events. Times follow the
/// server clock (<see cref="ITimeStateManager"/>). Main thread only.
/// </summary>
public class BaseBundleController : IBaseBundleController
{
    public const string TrailsEnergyRewardVerificationFeatureToggle = "enable_energy_verification_in_promotion";
    public const string MissedTrailsEventInPromotionError = "Promotion contains energy reward with inactive Trails event";
    public const string EmptyRewardsInPromotionError = "Promotion has no rewards or Rewards equal null";
    public const string DefaultRewardsThemeId = "DefaultTheme_LG";
    public const string TrailsEnergyRewardName = "token/trail/energy";
    public const string OutOfCoinsSource = "bundles";
    public const string ThemeIdClientOption = "themeId";
    public const string ViewedKeyFormat = "{0}_{1}_viewed";
    public const string SeenPopupKeyFormat = "seen_poppup_{0}";

    /// <summary>Seconds after creation at which a promotion over at creation is finished.</summary>
    public const float OverAtCreationFinishDelay = 5f;

    /// <summary>Seconds after finishing at which the listeners go.</summary>
    public const float RemoveHandlersDelay = 1f;

    private readonly StorePurchaseFinishedSignal? _storePurchaseFinishedSignal;
    private readonly ExternalPromotionShowedSignal? _externalPromotionShowedSignal;
    private readonly ExternalPromotionFinishedSignal? _externalPromotionFinishedSignal;
    private readonly TrailsLiveOpsEventService? _trailsLiveOpsEventService;
    private readonly Action? _onItemActivated;
    private readonly Action<IBaseBundleController>? _onActionFinished;
    private readonly ITimeStateManager? _timeStateManager;
    private bool _isViewed;
    private bool _isActive;
    private bool _handlersAdded;

    public BaseBundleController(string? type, StoreThemeModel? storeThemeModel, StoreBundleModel storeBundleModel, Action<IBaseBundleController>? onActionFinished,
        Action? onTimeCome, StorePurchaseFinishedSignal? storePurchaseFinishedSignal, StoreBuyClickSignal? purchaseSignal, ExternalPromotionShowedSignal? promotionShowedSignal,
        ExternalPromotionFinishedSignal? promotionFinishedSignal, bool isPopupPromotion, ProductsProvider? productsProvider, ILoadingScreen? loadingScreen,
        TrailsLiveOpsEventService? trailsLiveOpsEventService, OutOfCoinsSignal? outOfCoinsSignal)
    {
        ArgumentNullException.ThrowIfNull(storeBundleModel);
        _ = type;
        RewardsThemeId = DefaultRewardsThemeId;
        _isActive = true;
        StoreThemeModel = storeThemeModel;
        _onActionFinished = onActionFinished;
        _onItemActivated = onTimeCome;
        _storePurchaseFinishedSignal = storePurchaseFinishedSignal;
        PurchaseSignal = purchaseSignal;
        _externalPromotionShowedSignal = promotionShowedSignal;
        _externalPromotionFinishedSignal = promotionFinishedSignal;
        IsPopupPromotion = isPopupPromotion;
        ProductsProvider = productsProvider;
        LoadingScreen = loadingScreen;
        OutOfCoinsSignal = outOfCoinsSignal;
        _trailsLiveOpsEventService = trailsLiveOpsEventService;
        StoreBundleModel = storeBundleModel;
        _timeStateManager = ResolveFromContext<ITimeStateManager>() ?? TimeStateManager.Instance;
        ClientProductModel = productsProvider?.GetProduct(storeBundleModel.Sku);
        if (storeBundleModel.Limits is { } limits)
        {
            RefreshLimits(limits);
        }

        if (storeThemeModel?.ClientOptions is { } options && options.TryGetValue(ThemeIdClientOption, out var themeId)
            && themeId.ValueKind is not (System.Text.Json.JsonValueKind.Null or System.Text.Json.JsonValueKind.Undefined))
        {
            RewardsThemeId = themeId.ValueKind == System.Text.Json.JsonValueKind.String ? themeId.GetString() ?? DefaultRewardsThemeId : themeId.ToString();
        }

        var serverTime = UtcNow;
        IsActive = CheckIsActive(storeBundleModel.StartDateTime, serverTime);
        EndTime = ParseEndDateTime(storeBundleModel);
        StartTime = ParseStartDateTime(storeBundleModel);
        ViewedPrefsKey = FormViewedKey(storeBundleModel);
        _isViewed = UserData.GetValueBool(ViewedPrefsKey);
        DisplayRedDot = storeBundleModel.PopupShowMode == PopupShowMode.RedDot && !HasSeenPopup();
        ActivatePromotion(serverTime);
    }

    /// <summary>The model the controller was made from.</summary>
    protected StoreBundleModel StoreBundleModel { get; }

    /// <summary>The buy-click signal the store controller listens to.</summary>
    protected StoreBuyClickSignal? PurchaseSignal { get; }

    protected ILoadingScreen? LoadingScreen { get; }

    /// <summary>Opens the out-of-coins flow; none in every controller the factory makes.</summary>
    public OutOfCoinsSignal? OutOfCoinsSignal { get; }

    public ProductsProvider? ProductsProvider { get; }

    /// <summary>The catalogue product of the model's SKU, looked up at creation.</summary>
    public IClientProductModel? ClientProductModel { get; }

    /// <summary>The controller serves a promotion popup; passed on with each buy click.</summary>
    public bool IsPopupPromotion { get; }

    /// <summary>The promotion's popup is open now.</summary>
    public bool IsPromotionPopupOpen { get; protected set; }

    /// <summary>The end, UTC; the end-of-time watch counts down to its current value.</summary>
    protected DateTime EndTime { get; set; }

    /// <summary>The start, UTC.</summary>
    protected DateTime StartTime { get; set; }

    /// <summary>The key of the viewed flag in the per-player store.</summary>
    protected string ViewedPrefsKey { get; set; }

    /// <summary>Now on the server clock, UTC; the device clock only when no server clock exists.</summary>
    protected DateTime UtcNow => _timeStateManager is { } time
        ? DateTime.UnixEpoch.AddMilliseconds(time.CalculateFutureTime(0))
        : DeviceUtcNow();

    /// <summary>The controller runs: its end-of-time watch goes on looking.</summary>
    protected bool IsRunning => _isActive;

    /// <summary>The finished action has run; it runs at most once.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The end-of-time watch; none when the promotion was over at creation.</summary>
    public Task? EndOfTimeWatch { get; private set; }

    public string? Id => StoreBundleModel.Id;

    public virtual bool IsViewed => _isViewed;

    public string? Type => StoreBundleModel.Type;

    public virtual string? Sku => StoreBundleModel.Sku;

    public StoreThemeModel? StoreThemeModel { get; }

    public StoreBundleModel Product => StoreBundleModel;

    public virtual string? Name => StoreBundleModel.Name;

    public bool IsActive { get; protected set; }

    public bool IsCurrentlyShown { get; protected set; }

    public DateTime EndDate => EndTime;

    public DateTime StartDate => StartTime;

    public virtual bool PlayIconPopOnClose => true;

    public long EndDateLong => StoreBundleModel.EndDate;

    public long StartDateLong => StoreBundleModel.StartDate;

    public virtual bool Stoppable => true;

    public string RewardsThemeId { get; protected set; }

    public string? Placement => StoreBundleModel.Placement;

    public TimeSpan LeftTime => EndTime - UtcNow;

    public virtual int OfferIndex => 0;

    public string? Source { get; set; }

    public string? Action { get; set; }

    public virtual int CurrentPurchaseCount { get; protected set; }

    public DateTime ConfigurationEndDate => StoreBundleModel.EndDateTime;

    public DateTime ConfigurationStartDate => StoreBundleModel.StartDateTime;

    public bool DisplayRedDot { get; protected set; }

    public bool ShowPopupAutomatically
    {
        get
        {
            switch (PopupShowMode)
            {
                case PopupShowMode.RedDot:
                    return false;
                case PopupShowMode.OnFirstLaunch:
                    return !HasSeenPopup();
                case PopupShowMode.EveryLaunch:
                    return true;
                default:
                    Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Invalid popup show mode '{0}' for event '{1}'.", PopupShowMode, Id), ReportLogTag.GMS);
                    return false;
            }
        }
    }

    public PopupShowMode PopupShowMode => StoreBundleModel.PopupShowMode;

    public bool HasSeenPopup() => UserData.GetValueBool(SeenPopupKey);

    public void MarkPopupAsShown()
    {
        DisplayRedDot = false;
        UserData.SetValue(SeenPopupKey, true, true);
    }

    public virtual void MarkAsViewed()
    {
        _isViewed = true;
        UserData.SetValue(ViewedPrefsKey, true, true);
    }

    public void MarkPopupAsOpen() => IsPromotionPopupOpen = true;

    public void MarkPopupAsClosed() => IsPromotionPopupOpen = false;

    public IClientProductModel? GetProductModel(string? productSku) => ProductsProvider?.GetProduct(productSku);

    public void ReportIconShown() => AnalyticsManager.Instance?.PromotionBadgeDisplayed(this, Source, Action);

    public void ReportBoardPromotion() => AnalyticsManager.Instance?.BoardPromotionBadgeDisplayed(this, Source, Action);

    public void Deactivate() => _isActive = false;

    public virtual void DeactivateAndRemove()
    {
        _isActive = false;
        HandleTimeFinish(true);
    }

    /// <summary>The rewards must be present, and an energy reward needs a running trails event.</summary>
    public virtual bool IsValid(out string reason)
    {
        reason = string.Empty;
        if (StoreBundleModel.Rewards is not { } rewards)
        {
            reason = EmptyRewardsInPromotionError;
            return false;
        }

        if (!IsEnergyRewardValid(rewards))
        {
            reason = MissedTrailsEventInPromotionError;
            return false;
        }

        return true;
    }

    public virtual void SaveTriggerTime()
    {
    }

    public virtual DateTime GetTriggerTime() => default;

    public virtual void SaveTriggerAction(string? action)
    {
    }

    public virtual string? GetTriggerAction() => null;

    /// <summary>
    /// The buy click: a bundle without payment ends at once; a coin price above the balance opens the out-of-coins flow
    /// when there is a signal for it and ends as a failed purchase; anything else shows the spinner and goes to the store
    /// controller, whose result reaches <see cref="PurchaseCallback"/>.
    /// </summary>
    public virtual void BuyClick()
    {
        var extraData = new Dictionary<string, string>(StringComparer.Ordinal);
        if (StoreBundleModel.FirstPayment is not { } payment)
        {
            Logger.LogError("[BaseBundleController] Bundle '" + Name + "' has no payment entry; the buy click ends", ReportLogTag.Billing);
            return;
        }

        TrackBuyClick();
        if (!EvaluateCoinsEnough(payment, out var coins))
        {
            OutOfCoinsSignal?.Dispatch(new CoinsPopupData(payment.Price - coins, OutOfCoinsSource, null, -1, -1, true));
            PurchaseCallback(false);
            return;
        }

        try
        {
            extraData = GenerateAnalyticsParams();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogException(e, ReportLogTag.Global);
        }

        LoadingScreen?.ShowLoading();
        var product = ProductsProvider?.GetProduct(StoreBundleModel.Sku);
        product?.SetCurrentPurchasedProduct(StoreBundleModel);
        if (PurchaseSignal is not { } signal)
        {
            Logger.LogError("[BaseBundleController] No buy-click signal; the purchase of '" + Name + "' ends as failed", ReportLogTag.Billing);
            PurchaseCallback(false);
            return;
        }

        signal.Dispatch(new BuyClickArgs(product, EStoreType.StoreBundle, StoreBundleModel.Sku, IsPopupPromotion, StoreBundleModel.Name, extraData, this, true, PurchaseCallback));
    }

    /// <summary>The end of a buy click, bought or not: the spinner goes.</summary>
    protected virtual void PurchaseCallback(bool success) => LoadingScreen?.HideLoading();

    protected virtual void TrackBuyClick() => AnalyticsManager.Instance?.PromotionPopupButtonClicked(this, StoreBundleModel, ProductsProvider?.GetProduct(StoreBundleModel.Sku));

    /// <summary>The extra analytics data of a buy click.</summary>
    protected virtual Dictionary<string, string> GenerateAnalyticsParams() =>
        new AnalyticsEventBuilder().StartBuildParameters()
            .AddEventID(Id ?? string.Empty)
            .AddName(Name)
            .AddEndsAt(LeftTime)
            .AddStartDate(StartDateLong)
            .AddEndDate(EndDateLong)
            .AddDuration(ConfigurationEndDate - ConfigurationStartDate)
            .AddRewardData(StoreBundleModel.Rewards)
            .AddAmount(StoreBundleModel.Limits?.Max ?? 0)
            .AddIndex(StoreBundleModel.Limits?.Current ?? 0)
            .AddSource(Source ?? string.Empty)
            .Build();

    /// <summary>
    /// Over (no purchases left or the end passed): not active, finished 5 seconds later, nothing set up. Otherwise a
    /// start ahead is scheduled, then the end-of-time watch and the listeners are set up.
    /// </summary>
    protected virtual void ActivatePromotion(DateTime serverTime)
    {
        if (StoreBundleModel.Limits is { LeftAmount: < 1 } || serverTime > EndTime)
        {
            IsActive = false;
            Delay(() => HandleTimeFinish(true), OverAtCreationFinishDelay);
            return;
        }

        if (!IsActive)
        {
            // Whole seconds, rounded up, so the promotion never starts before its start.
            Delay(HandleStart, (float)Math.Ceiling((StoreBundleModel.StartDateTime - serverTime).TotalSeconds));
        }

        SetUpPromotionParameters();
    }

    protected virtual void SetUpPromotionParameters()
    {
        EndOfTimeWatch = WatchEndOfTime();
        if (_handlersAdded)
        {
            return;
        }

        _handlersAdded = true;
        _storePurchaseFinishedSignal?.AddListener(OnPurchaseFinished);
        _externalPromotionShowedSignal?.AddListener(OnExternalShowedFinished);
        _externalPromotionFinishedSignal?.AddListener(OnExternalPromotionFinished);
    }

    protected virtual void RemoveHandlers()
    {
        _handlersAdded = false;
        _storePurchaseFinishedSignal?.RemoveListener(OnPurchaseFinished);
        _externalPromotionShowedSignal?.RemoveListener(OnExternalShowedFinished);
        _externalPromotionFinishedSignal?.RemoveListener(OnExternalPromotionFinished);
    }

    /// <summary>The purchase of some bundle finished; nothing in the base.</summary>
    protected virtual void OnPurchaseFinished(string packageName, bool isSuccess)
    {
    }

    /// <summary>Runs the finished action once and stops the watch; with <paramref name="removeHandlers"/> the listeners go a second later.</summary>
    protected virtual void HandleTimeFinish(bool removeHandlers)
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        _isActive = false;
        _onActionFinished?.Invoke(this);
        if (removeHandlers)
        {
            Delay(RemoveHandlers, RemoveHandlersDelay);
        }
    }

    /// <summary>Takes a purchase limit; nothing in the base.</summary>
    protected virtual void RefreshLimits(LimitModel? limitModel)
    {
    }

    protected virtual bool CheckIsActive(DateTime startTime, DateTime serverTime) => startTime < serverTime;

    protected virtual DateTime ParseEndDateTime(StoreBundleModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return model.EndDateTime;
    }

    protected virtual DateTime ParseStartDateTime(StoreBundleModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return model.StartDateTime;
    }

    /// <summary>Passes unless energy verification is on, a reward is trails energy and no trails event runs.</summary>
    protected bool IsEnergyRewardValid(IReadOnlyList<PendingRewardModel>? rewards)
    {
        if (!SettingsData.GetDefaultBool(TrailsEnergyRewardVerificationFeatureToggle, true))
        {
            return true;
        }

        if (rewards is null || !rewards.Any(static r => r?.Name == TrailsEnergyRewardName))
        {
            return true;
        }

        return _trailsLiveOpsEventService?.Events.Any(static e => e.IsActive) == true;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time on the main thread.</summary>
    protected static void Delay(Action action, float seconds) => GameUtils.Instance?.ActivateDelayedMethod(action, Math.Max(0f, seconds));

    /// <summary>A service bound in the main injection context; none without one.</summary>
    protected static T? ResolveFromContext<T>()
        where T : class =>
        BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<T>(out var instance) ? instance : null;

    private string SeenPopupKey => string.Format(CultureInfo.InvariantCulture, SeenPopupKeyFormat, Id);

    /// <summary>"{name}_{start milliseconds}_viewed".</summary>
    protected static string FormViewedKey(StoreBundleModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return string.Format(CultureInfo.InvariantCulture, ViewedKeyFormat, model.Name, model.StartDate);
    }

    private void HandleStart()
    {
        IsActive = true;
        _onItemActivated?.Invoke();
    }

    private void OnExternalShowedFinished(IBaseBundleController controller)
    {
        if (ReferenceEquals(controller, this))
        {
            IsCurrentlyShown = true;
        }
    }

    private void OnExternalPromotionFinished(string controllerName)
    {
        if (controllerName == Name)
        {
            IsCurrentlyShown = false;
        }
    }

    /// <summary>Looks once a second, in real time: a stopped controller ends the watch; an end that passed while running finishes it.</summary>
    private async Task WatchEndOfTime()
    {
        try
        {
            using var ticker = new GameTicker(EngineTimeProvider.Kind.Realtime);
            while (LeftTime > TimeSpan.Zero)
            {
                if (!_isActive)
                {
                    return;
                }

                await ticker.Wait(1f);
            }

            if (_isActive)
            {
                HandleTimeFinish(true);
            }
        }
        catch (OperationCanceledException)
        {
            // The run ended while the watch waited.
        }
    }

    private static DateTime DeviceUtcNow() => DateTime.UtcNow;

    private bool EvaluateCoinsEnough(PaymentModel payment, out long coins)
    {
        coins = 0;
        if (payment is not { Type: PaymentType.SoftCurrency, Currency: CurrecncyType.Coins })
        {
            return true;
        }

        coins = ResolveFromContext<IStatsManager>()?.GetStatValue(StatKind.Coins) ?? 0;
        return coins >= payment.Price;
    }
}
