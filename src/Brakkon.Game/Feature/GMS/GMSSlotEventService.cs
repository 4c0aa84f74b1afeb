using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Routines;
using Feature.GMS.Analytics;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using General;
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;
using Tools.Properties.Implementations;
using SlotMachine;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.GMS;

/// <summary>
/// The service of slot mission events, whose bar sits above the slot machine: it shows the active event's icons with
/// their countdown, keeps the bar's mediator, lets the event finish only while nothing holds it and, at its end,
/// takes it out of the configuration. The progress of game replies is played out by its tracking.
/// </summary>
public sealed partial class GMSSlotEventService : BaseGMSEventService
{
    public const string IconClickedSource = "iconClicked";
    public const string ProgressBarIconAsset = "pb_icon";
    public const string SymbolSource = "GMSSlotEventService";
    public const string PopupSwipeKey = "GMS_ShowPopup";
    public const string PopupLockKey = "GmsEventShowPopupLiveOpLockKey";
    public const float TooltipDelaySeconds = 1.5f;
    public const float FinishDelaySeconds = 1.6f;

    private readonly GMSSlotMissionService _missionService;
    private readonly GMSRewardSequenceStartSignal _rewardSequenceStartSignal;
    private readonly GMSRewardSequenceEndSignal _rewardSequenceEndSignal;
    private readonly GMSAnimationStartedSignal _animationStartedSignal;
    private readonly GMSAnimationEndedSignal _animationEndedSignal;
    private readonly GMSEventFinishedSignal _eventFinishedSignal;
    private readonly GMSNavigationTooltipController _navigationTooltipController;
    private readonly IViewManager _viewManager;
    private readonly IApplicationBundleManager _bundleManager;
    private readonly ILiveOpsIconSpawner _iconSpawner;
    private readonly IGmsSlotAnalyticsService _analytics;
    private readonly List<string> _pendingRewardIds = [];
    private readonly List<Milestone> _pendingMilestoneRewards = [];
    private string _currentSource = string.Empty;
    private IResourcesContext<Texture2D>? _progressBarIconAsset;

    public GMSSlotEventService(IInstanceProvider instanceProvider)
        : base(instanceProvider)
    {
        _missionService = instanceProvider.GetInstance<GMSSlotMissionService>();
        _rewardSequenceStartSignal = instanceProvider.GetInstance<GMSRewardSequenceStartSignal>();
        _rewardSequenceEndSignal = instanceProvider.GetInstance<GMSRewardSequenceEndSignal>();
        _animationStartedSignal = instanceProvider.GetInstance<GMSAnimationStartedSignal>();
        _animationEndedSignal = instanceProvider.GetInstance<GMSAnimationEndedSignal>();
        _eventFinishedSignal = instanceProvider.GetInstance<GMSEventFinishedSignal>();
        _navigationTooltipController = instanceProvider.GetInstance<GMSNavigationTooltipController>();
        _viewManager = instanceProvider.GetInstance<IViewManager>();
        _bundleManager = instanceProvider.GetInstance<IApplicationBundleManager>();
        _iconSpawner = instanceProvider.GetInstance<ILiveOpsIconSpawner>();
        _analytics = instanceProvider.GetInstance<IGmsSlotAnalyticsService>();
        RewardAnimationStartSignal.AddListener(OnRewardAnimationStarted);
    }

    public override GmsEventType EventType => GmsEventType.Slot;

    /// <summary>The bar's reward animations announce their milestone here; the bar is handed this signal.</summary>
    public GMSRewardAnimationStartSignal RewardAnimationStartSignal { get; } = new();

    /// <summary>The slot screen's bar, once it has registered itself.</summary>
    public GMSProgressBarMediator? ProgressBarMediator { get; private set; }

    /// <summary>The event's popup is open.</summary>
    public bool IsPopupOpen { get; private set; }

    /// <summary>The milestones whose reward animation the bar started during the tracking in progress.</summary>
    public IReadOnlyList<Milestone> PendingMilestoneRewards => _pendingMilestoneRewards;

    /// <summary>Keeps the slot bar and hands it to the navigation tooltip.</summary>
    public void RegisterProgressBarMediator(GMSProgressBarMediator mediator)
    {
        ProgressBarMediator = mediator ?? throw new ArgumentNullException(nameof(mediator));
        _navigationTooltipController.Init(mediator);
    }

    /// <summary>
    /// Ready once every bundle the event names for its icon, popup, bar icon and reel symbol is in the local cache; an
    /// event that names none of them shows its bar alone.
    /// </summary>
    public override bool IsAssetsLoadingComplete(GMSEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        string[] assets = [CommonLiveOpsEvent.IconAsset, CommonLiveOpsEvent.PopupAsset, ProgressBarIconAsset, GMSEvent.SlotSymbolAsset];
        return assets.All(asset => string.IsNullOrWhiteSpace(liveOpsEvent.GetAssetKey(asset)) || IsAssetDownloaded(liveOpsEvent, asset));
    }

    /// <summary>Only while its popup is closed and no action holds it.</summary>
    public override bool CanFinishEvent(GMSEvent liveOpsEvent) => !IsPopupOpen && LockedActions.Count == 0;

    /// <summary>
    /// Takes a listed event out: its icons go, the bar hides and, once the bar's hiding has played, the event turns
    /// inactive, its symbol leaves the reels and the finish is announced.
    /// </summary>
    public override async Task FinishEvent(GMSEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        if (string.IsNullOrWhiteSpace(liveOpsEvent.Id) || !ConfigProvider.Config.Events.Contains(liveOpsEvent))
        {
            return;
        }

        HideIcons(liveOpsEvent.Id);
        StopTimer();
        _analytics.TrackEventEnded(liveOpsEvent, liveOpsEvent.GetActiveOrFirstMission(), _currentSource);
        ProgressBarMediator?.DisableProgressBar();
        ConfigProvider.Config.Events.Remove(liveOpsEvent);
        await GameDelay.Delay(FinishDelaySeconds, EngineTimeProvider.Kind.Scaled, CancellationToken.Token);
        _bundleManager.GetResourcesManager<Texture2D>().RetainAsset(_progressBarIconAsset);
        _progressBarIconAsset = null;
        liveOpsEvent.IsActive = false;
        if (ReferenceEquals(ActiveEvent, liveOpsEvent))
        {
            ActiveEvent = null;
        }

        RemoveSymbol(liveOpsEvent);
        _eventFinishedSignal.Dispatch(liveOpsEvent);
    }

    /// <summary>Opens the event's popup from its first icon; an event whose icons were never stored opens nothing.</summary>
    public override Task ShowEventPopup(GMSEvent gmsEvent, string source)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        if (GetIconViews(gmsEvent.Id) is not { Count: > 0 } icons)
        {
            Logger.LogError("GMS event with name '" + gmsEvent.Id + "' not found!", ReportLogTag.GMS);
            return Task.CompletedTask;
        }

        return ShowEventPopup(icons[0], source);
    }

    /// <summary>
    /// Opens the active event's popup from the icon, holding swiping and the demonstrations until it closes; a second
    /// popup while one is open is refused, and a popup that cannot open counts as closed at once.
    /// </summary>
    public async Task ShowEventPopup(IGMSIconView icon, string source)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (IsPopupOpen || ActiveEvent is not { } active)
        {
            return;
        }

        IsPopupOpen = true;
        LiveOpsEventDemonstrationLocker.Lock(PopupLockKey);
        SwipeManager.SetSwipeDisable(PopupSwipeKey);
        var mission = ConfigProvider.Config.GetActiveOrFirstMissionByEventId(active.Id);
        _analytics.TrackEventPopupOpened(active, mission, source);
        try
        {
            var closed = new TaskCompletionSource();
            if (!TryOpenPopup(icon, active, mission, source, closed))
            {
                closed.TrySetResult();
            }

            await closed.Task;
        }
        finally
        {
            IsPopupOpen = false;
            _analytics.TrackEventPopupClosed(active, mission, source);
            TryFinishEvents();
            SwipeManager.SetSwipeEnable(PopupSwipeKey);
            LiveOpsEventDemonstrationLocker.Unlock(PopupLockKey);
        }
    }

    /// <summary>
    /// Shows the event's icons with its countdown and its symbol on the reels, offers its start popup as its popup
    /// mode says, then puts its active mission on the slot screen's bar and shows the bar.
    /// </summary>
    protected override async Task ShowEvent(GMSEvent gmsEvent, bool isFirstLaunch, string source)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        ProgressBarMediator?.UnlockTooltip();
        _animationStartedSignal.Dispatch();
        try
        {
            await ShowIcons(gmsEvent);
            AddSymbol(gmsEvent);
            var iconKey = gmsEvent.GetAssetKey(ProgressBarIconAsset);
            _progressBarIconAsset = string.IsNullOrWhiteSpace(iconKey)
                ? null
                : await _bundleManager.GetResourcesManager<Texture2D>().GetAssetContextAsync(iconKey, EDownloadPriority.Medium);
            ProgressBarMediator?.Initialize(_progressBarIconAsset?.Asset, RewardAnimationStartSignal, _missionService.OnActiveMissionChanged);
            await ShowPopupOnEventStart(gmsEvent, isFirstLaunch, source);
            if (ProgressBarMediator is { } bar && gmsEvent.GetActiveOrFirstMission() is { } mission)
            {
                await bar.SetMission(mission, new TooltipAnalyticsDataGms(FeatureConfigType.GMS, gmsEvent, false), false);
                await bar.EnableProgressBar();
            }
        }
        finally
        {
            _animationEndedSignal.Dispatch();
        }

        try
        {
            await GameDelay.Delay(TooltipDelaySeconds, EngineTimeProvider.Kind.Scaled, CancellationToken.Token);
        }
        catch (OperationCanceledException)
        {
            // The run is ending: there is no bar left to point at.
            return;
        }

        ProgressBarMediator?.ShowTooltip(true);
    }

    protected override void OnIconClickedInternal(IGMSIconView icon)
    {
        if (ActiveEvent is not { } active)
        {
            return;
        }

        _analytics.TrackIconClicked(active, active.GetActiveOrFirstMission(), IconClickedSource);
        MarkPopupAsShown();
        _ = ShowEventPopup(icon, IconClickedSource);
    }

    protected override void OnRestart()
    {
        base.OnRestart();
        IsPopupOpen = false;
        _pendingRewardIds.Clear();
        _pendingMilestoneRewards.Clear();
        _currentSource = string.Empty;
    }

    private void OnRewardAnimationStarted(RewardAnimationContext context)
    {
        if (context?.Milestone is { } milestone)
        {
            _pendingMilestoneRewards.Add(milestone);
        }
    }

    private async Task ShowIcons(GMSEvent gmsEvent)
    {
        if (await ShowIconsWithTimer(_iconSpawner, gmsEvent) is not null)
        {
            _analytics.LiveopBadgeDisplayed(gmsEvent, DisplayRedDot);
        }
    }

    private bool TryOpenPopup(IGMSIconView icon, GMSEvent active, Mission? mission, string source, TaskCompletionSource closed)
    {
        var sceneName = active.GetPopupSceneName();
        if (string.IsNullOrEmpty(sceneName))
        {
            Logger.LogError("[GMSSlotEventService] The event '" + active.Id + "' names no popup scene under \"" + CommonLiveOpsEvent.PopupSceneOption
                + "\"; its popup is not shown", ReportLogTag.GMS);
            return false;
        }

        try
        {
            _viewManager.ShowPopup(new GMSEventPopupArgs(sceneName, active.GetPopupBundleName(), () => closed.TrySetResult(), icon, active,
                _progressBarIconAsset?.Asset, mission, source));
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError("[GMSSlotEventService] The popup of '" + active.Id + "' could not open: " + e.Message, ReportLogTag.GMS);
            return false;
        }
    }

    private static void AddSymbol(GMSEvent gmsEvent)
    {
        var key = gmsEvent.GetSlotSymbolAssetKey();
        if (!string.IsNullOrWhiteSpace(key))
        {
            SlotMachineManager.Instance?.AddSymbol(gmsEvent.GetSymbol(), key, gmsEvent.GetIconPrefabName(), SymbolSource);
        }
    }

    private static void RemoveSymbol(GMSEvent gmsEvent)
    {
        var symbol = gmsEvent.GetSymbol();
        if (symbol != SlotSymbol.none)
        {
            SlotMachineManager.Instance?.RemoveSymbolOnNextSpin(symbol, SymbolSource, false);
        }
    }
}
