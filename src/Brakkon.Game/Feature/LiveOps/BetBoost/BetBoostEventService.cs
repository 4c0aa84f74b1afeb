/*
 * Runs the life of a bet boost event from server data to its end. OnDataUpdated and MergeEvent
 * fill the configuration, ShowCurrentEvents starts a ready event, and the start hands its bets to
 * the bet manager, shows icons with a countdown and may open the popup. The countdown, a closing
 * popup and a completed spin all lead to the base class's finish queue, which asks CanFinishEvent
 * and then calls FinishEvent. ActiveEvent, the icon map, the timer and the two flags for popup and
 * spin are the state these paths share, so the order in which they change matters.
 */
using Engine.Routines;
using Feature.GMS.Views;
using Feature.LiveOps.EventBoosters;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using ServerData;
using SlotMachine;
using SlotMachine.SuperBet;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.LiveOps.BetBoost;

/// <summary>
/// The bet boost family: events arrive under "slot"; the first one the server made active is started, its extra bets
/// go to the bet manager, its icon counts down and its popup is offered; it finishes only outside a spin and an open
/// popup, and then the extra bets go again.
/// </summary>
public sealed class BetBoostEventService : CommonLiveOpsEventService<BetBoostEvent>, IDataUpdatable<SlotEventsConfig>
{
    public const string PopupSwipeKey = "BetBoostEvent_ShowPopup";
    public const string PopupLockKey = "BetBoostShowEventPopupLockKey";
    public const string IconClickedSource = "iconClicked";
    public const string BetEventEndSource = "bet_event_end";
    public const string EmptyBetOptionsError = " [BetBoostEventService] bet options array is empty!";

    private readonly LiveOpsEventDemonstrationLocker _locker;
    private readonly ILiveOpsIconSpawner _iconSpawner;
    private readonly IViewManager _viewManager;
    private readonly IBundleContentCache _bundleContentCache;
    private readonly ISuperBetManager _betManager;
    private readonly BetBoostEventStartedSignal _startedSignal;
    private readonly BetBoostEventFinishedSignal _finishedSignal;
    private readonly BetBoostShowEventSequenceFinished _sequenceFinishedSignal;
    private readonly IEventBoosterAnalyticsService _boosterAnalytics;
    private readonly IPendingEventBoostersDemonstrator<BetBoostEvent> _pendingBoosters;
    /// <summary>
    /// Null until the first data or merge and again after a restart; Events is then empty.
    /// </summary>
    private SlotEventsConfig? _config;
    /// <summary>
    /// The running countdown of the active event; started in ShowEventIcon and ended by StopTimer.
    /// </summary>
    private Routine? _timerRoutine;

    public BetBoostEventService(ApplicationPrepareToRestartSignal restartSignal, IAssetBundleLoader bundleLoader, OnLiveOpsEventIconClickSignal iconClickSignal,
        LiveOpsEventDemonstrationLocker locker, ILiveOpsIconSpawner iconSpawner, IViewManager viewManager, IBundleContentCache bundleContentCache,
        ISuperBetManager betManager, SlotMachineStartSpinSignal spinStartSignal, SlotMachineSpinCompleteSignal spinCompleteSignal,
        BetBoostEventStartedSignal startedSignal, BetBoostEventFinishedSignal finishedSignal, BetBoostShowEventSequenceFinished sequenceFinishedSignal,
        IEventBoosterAnalyticsService boosterAnalytics, IPendingEventBoostersDemonstrator<BetBoostEvent> pendingBoosters,
        IEventBoosterBadgeReplacementController<BetBoostEvent> badgeController)
        : base(restartSignal, bundleLoader, iconClickSignal)
    {
        _locker = locker ?? throw new ArgumentNullException(nameof(locker));
        _iconSpawner = iconSpawner ?? throw new ArgumentNullException(nameof(iconSpawner));
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _bundleContentCache = bundleContentCache ?? throw new ArgumentNullException(nameof(bundleContentCache));
        _betManager = betManager ?? throw new ArgumentNullException(nameof(betManager));
        _startedSignal = startedSignal ?? throw new ArgumentNullException(nameof(startedSignal));
        _finishedSignal = finishedSignal ?? throw new ArgumentNullException(nameof(finishedSignal));
        _sequenceFinishedSignal = sequenceFinishedSignal ?? throw new ArgumentNullException(nameof(sequenceFinishedSignal));
        _boosterAnalytics = boosterAnalytics ?? throw new ArgumentNullException(nameof(boosterAnalytics));
        _pendingBoosters = pendingBoosters ?? throw new ArgumentNullException(nameof(pendingBoosters));
        ArgumentNullException.ThrowIfNull(badgeController);

        // The badge controller moves boosters' icons in and out of this very map.
        badgeController.Icons = Icons;
        ArgumentNullException.ThrowIfNull(spinStartSignal);
        ArgumentNullException.ThrowIfNull(spinCompleteSignal);
        spinStartSignal.AddListener(OnSpinStarted);
        spinCompleteSignal.AddListener(OnSpinCompleted);

        // Without any events yet, the demonstration fetches the configuration once the family has subscribed.
        DataUpdateRequested = true;
    }

    public override LiveOpsPriority Priority => LiveOpsPriority.BetBoost;

    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.BetBoost;

    public override IReadOnlyList<BetBoostEvent> Events => _config?.BetEvents ?? [];

    /// <summary>True from the start of a slot spin until it completes.</summary>
    public bool IsEventLocked { get; private set; }

    /// <summary>The event's popup is open.</summary>
    public bool IsPopupOpen { get; private set; }

    /// <summary>The active event's countdown, which its icons and popup follow.</summary>
    public LongProperty? Timer { get; private set; }

    /// <summary>Merges the reply by id (known events take the new status, times and bet options; dropped ones finish) and queues every event's bundles.</summary>
    public void OnDataUpdated(SlotEventsConfig model)
    {
        ArgumentNullException.ThrowIfNull(model);
        DataUpdateRequested = false;
        if (_config is null)
        {
            // The first reply is taken over whole. Later ones are merged into it, so event objects
            // already held by ActiveEvent, the finish queue or the countdown stay the ones that
            // get updated.
            _config = model;
        }
        else
        {
            // An event the reply dropped goes through the finish queue, so during a spin or an
            // open popup it waits there instead of vanishing under the player.
            LiveOpsEventMerge.ById(_config.BetEvents, model.BetEvents, TakeOverWithStatus, TryFinishEvent);
        }

        foreach (var listed in _config.BetEvents)
        {
            _bundleContentCache.AddBundles(listed.Assets, true, EDownloadPriority.Medium, true);
        }

        _ = _pendingBoosters.RemovePendingBoosterBadges(Events, HideIcons);
    }

    /// <summary>Merges one event: a listed one of its id takes its times and bet options (not its status), an unlisted one is appended; its bundles are queued.</summary>
    public void MergeEvent(BetBoostEvent betBoostEvent)
    {
        ArgumentNullException.ThrowIfNull(betBoostEvent);
        // A merge may come before any server data. It then starts an empty configuration, and the
        // next reply is merged into that one instead of replacing it.
        _config ??= new SlotEventsConfig();
        if (_config.BetEvents.Find(e => SameId(e, betBoostEvent)) is { } known)
        {
            // The known event keeps its status here; only TakeOverWithStatus, used for server
            // replies, overwrites it.
            UpdateFrom(known, betBoostEvent);
        }
        else
        {
            _config.BetEvents.Add(betBoostEvent);
        }

        // A booster arrives with the claim, before any data names its bundles.
        _bundleContentCache.AddBundles(betBoostEvent.Assets, true, EDownloadPriority.Medium, true);
    }

    /// <summary>The first event the server made active, once it has started and while it has time left; none while one is active.</summary>
    public override BetBoostEvent? GetReadyToShowEvent()
    {
        // Asking has a side effect: when nothing is ready but a pending event could start or one
        // has expired, fresh data is requested.
        var ready = this.GetReadyToStartEventWithStatus(LiveOpsEventStatus.Active);
        if (ready is null && (this.GetReadyToStartEventWithStatus(LiveOpsEventStatus.Pending) is not null || this.GetExpiredEvent() is not null))
        {
            // The server turns a started pending event active, and a nearly ended one may already be over: ask for fresh data.
            DataUpdateRequested = true;
        }

        return ready;
    }

    public override async Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args)
    {
        // This wait includes the popup being closed, so the pending boosters' badges are updated
        // only afterwards.
        await ShowActiveOrReadyEvent(source, args);
        await _pendingBoosters.UpdatePendingBoosterBadgesAsync(Events, ShowEventIcon, HideIcons, args);
    }

    public async Task ShowEventIcon(BetBoostEvent betBoostEvent, bool switchAnimation)
    {
        ArgumentNullException.ThrowIfNull(betBoostEvent);
        // Icons are stored by event id, so an event without one cannot be shown.
        if (string.IsNullOrWhiteSpace(betBoostEvent.Id))
        {
            return;
        }

        var id = betBoostEvent.Id;
        // Icons are spawned once per id. A later call initialises the same ones again with a new
        // timer and new badge arguments.
        if (!Icons.TryGetValue(id, out var icons))
        {
            icons = await _iconSpawner.ShowIcons(betBoostEvent);
            Icons[id] = icons;
        }

        // Starts at the time left now. For an event that is not active no routine is started here,
        // so this method does not count it down.
        var timer = new LongProperty(betBoostEvent.TimeLeft);
        foreach (var icon in icons)
        {
            icon.Initialise(id, timer, IconClickSignal, false, DisplayRedDot,
                new EventBoosterBadgeViewArgs { CommonLiveOpsEvent = betBoostEvent, SwitchAnimation = switchAnimation });
        }

        _iconSpawner.SortIconsOrderByPriority();
        _boosterAnalytics.TrackBoosterBadgeDisplayed(betBoostEvent, Events.Any(e => e.Status == LiveOpsEventStatus.Suspended));
        if (betBoostEvent.Status == LiveOpsEventStatus.Active)
        {
            // The old countdown must stop first: StopTimer also clears Timer, which would wipe the
            // new value if the order were reversed.
            StopTimer();
            Timer = timer;
            // At 0 the routine hands the event to TryFinishEvent, which is how an event ends by
            // time.
            _timerRoutine = RoutineHost.Shared.Start(TimerRoutine(timer, betBoostEvent));
        }
    }

    /// <summary>Opens the popup from the slot screen's icon (or the first icon) of the event.</summary>
    public Task ShowEventPopup(BetBoostEvent betBoostEvent, string source)
    {
        ArgumentNullException.ThrowIfNull(betBoostEvent);
        var id = betBoostEvent.Id ?? string.Empty;
        // The popup is opened from an icon, so ShowEventIcon must have stored at least one for
        // this id; otherwise the call logs an error and completes.
        if (!Icons.TryGetValue(id, out var icons) || icons.Count == 0)
        {
            Logger.LogError("BetBoost event with name '" + id + "' not found!", ReportLogTag.GMS);
            return Task.CompletedTask;
        }

        var icon = icons.FirstOrDefault(i => i.HolderType == LiveOpsIconHolderType.Slot) ?? icons[0];
        return ShowEventPopup(icon, betBoostEvent, source);
    }

    public async Task ShowEventPopup(IGMSIconView icon, BetBoostEvent betBoostEvent, string source)
    {
        ArgumentNullException.ThrowIfNull(betBoostEvent);
        // A click on the icon opens the popup even when automatic showing is off; every other
        // source needs ShowPopupAutomatically. A second call while the popup is open does nothing.
        if (IsPopupOpen || (source != IconClickedSource && !ShowPopupAutomatically))
        {
            return;
        }

        // Set before the wait below, so a call arriving meanwhile is turned away and no finishing
        // pass can end the event.
        IsPopupOpen = true;
        MarkPopupAsShown();
        SwipeManager.SetSwipeDisable(PopupSwipeKey);
        _locker.Lock(PopupLockKey);
        try
        {
            // Completed by the popup's close callback, so the method's task lasts as long as the
            // popup is open.
            var closed = new TaskCompletionSource();
            if (!TryOpenPopup(icon, betBoostEvent, source, closed))
            {
                // A popup that cannot open counts as closed at once, so its locks go with it.
                closed.TrySetResult();
            }

            await closed.Task;
        }
        finally
        {
            // The flag has to fall before TryFinishEvents, since CanFinishEvent reads it; an event
            // that ran out while the popup was open finishes here. Being in the finally block, the
            // swipe and demonstration locks are also released when opening throws.
            IsPopupOpen = false;
            TryFinishEvents();
            SwipeManager.SetSwipeEnable(PopupSwipeKey);
            _locker.Unlock(PopupLockKey);
        }
    }

    /// <summary>Not while the popup is open or a spin runs.</summary>
    public override bool CanFinishEvent(BetBoostEvent liveOpsEvent) => !IsPopupOpen && !IsEventLocked;

    public override Task FinishEvent(BetBoostEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        // Looked up by id, because the queued object need not be the listed one. An event no
        // longer listed counts as finished, and the base class takes it off the queue.
        if (_config?.BetEvents.Find(e => SameId(e, liveOpsEvent)) is not { } listed)
        {
            return Task.CompletedTask;
        }

        // The event leaves the list, and below also ActiveEvent, before a successor is looked for
        // and before listeners hear of the end, so neither step meets it as current.
        _config.BetEvents.Remove(listed);
        if (ActiveEvent is { } active && SameId(active, listed))
        {
            ActiveEvent = null;
            if (!KeepIconsForBadgeReplacement(listed))
            {
                HideIcons(listed.Id);
            }

            StopTimer();
            // Null options withdraw the extra bets that HandBetOptions gave. An event that was not
            // active handed none over, so it skips this whole block.
            _betManager.UpdateExternalBetOptions(null, BetEventEndSource);
            _finishedSignal.Dispatch(new BetBoostEventFinishedContext(listed));
            BetBoostAnalytics.Track(BetBoostAnalytics.EventEndedDisplayed, listed, null);
        }

        return Task.CompletedTask;
    }

    /// <summary>Suspends the active event, which a booster displaces until the server's next data.</summary>
    public void TrySuspendEvent(BetBoostEvent betBoostEvent)
    {
        ArgumentNullException.ThrowIfNull(betBoostEvent);
        // The event must be both listed and active. Clearing ActiveEvent lets another event start,
        // and the suspended status lasts until a server reply that lists the event overwrites it.
        if (_config?.BetEvents.Contains(betBoostEvent) == true && ActiveEvent is { } active && SameId(active, betBoostEvent))
        {
            ActiveEvent = null;
            betBoostEvent.Status = LiveOpsEventStatus.Suspended;
        }
    }

    protected override void OnIconClickedInternal(IGMSIconView icon)
    {
        var active = ActiveEvent!;
        BetBoostAnalytics.Track(BetBoostAnalytics.IconClicked, active, IconClickedSource);
        // The icon source lets the popup open regardless of the automatic setting. The task is not
        // awaited, so the click returns while the popup is open.
        _ = ShowEventPopup(icon, active, IconClickedSource);
    }

    protected override void OnRestart()
    {
        base.OnRestart();
        // Without a configuration the next reply is taken over whole, as on the first start, and
        // the request flag below asks for that reply.
        _config = null;
        DataUpdateRequested = true;
        StopTimer();
        IsPopupOpen = false;
        IsEventLocked = false;
    }

    private async Task ShowActiveOrReadyEvent(string source, LiveOpsDemonstratorArgs? args)
    {
        if (ActiveEvent is { } active)
        {
            // An event already active is not started again; only the popup-only mode shows its
            // popup once more, and null arguments do nothing.
            if (args?.DemonstratorMode == LiveOpsDemonstratorMode.PopupOnly)
            {
                await ShowEventPopup(active, source);
            }

            return;
        }

        if (GetReadyToShowEvent() is not { } ready)
        {
            return;
        }

        // Set before the first await, so a call arriving while the icons load takes the branch
        // above instead of starting the event twice.
        ActiveEvent = ready;
        _startedSignal.Dispatch(new BetBoostEventStartedContext(ready));
        HandBetOptions(ready);
        await ShowEventIcon(ready, (args as LiveOpsWithBoosterDemonstratorArgs)?.SwitchAnimation ?? false);
        // Missing arguments count as the default mode, which offers the popup.
        if (args is null || args.DemonstratorMode == LiveOpsDemonstratorMode.Default)
        {
            await ShowEventPopup(ready, source);
        }

        // Sent after the popup has closed, or directly after the icons when no popup was shown.
        _sequenceFinishedSignal.Dispatch();
    }

    private void TakeOverWithStatus(BetBoostEvent known, BetBoostEvent fresh)
    {
        known.Status = fresh.Status;
        UpdateFrom(known, fresh);
    }

    private static bool SameId(BetBoostEvent a, BetBoostEvent b) => string.Equals(a.Id, b.Id, StringComparison.Ordinal);

    private void UpdateFrom(BetBoostEvent known, BetBoostEvent fresh)
    {
        // The values are copied into the known object, not swapped for the fresh one: the running
        // countdown reads its time left from that object each frame and needs no restart.
        known.StartDateTime = fresh.StartDateTime;
        known.EndDateTime = fresh.EndDateTime;
        known.ServerTime = fresh.ServerTime;
        known.BetOptions = fresh.BetOptions;
        // New bet options reach the bet manager at once only for the active event; the others hand
        // theirs over when they start.
        if (ActiveEvent is { } active && SameId(active, known))
        {
            HandBetOptions(known);
        }
    }

    /// <summary>A finished booster keeps its icons when another event is ready to take its badge and no pending one waits.</summary>
    private bool KeepIconsForBadgeReplacement(BetBoostEvent finished) =>
        finished.IsBooster()
        && this.GetReadyToStartEventWithStatus(LiveOpsEventStatus.Pending) is null
        && (this.GetReadyToStartEventWithStatus(LiveOpsEventStatus.Suspended) is not null || this.GetReadyToStartEventWithStatus(LiveOpsEventStatus.Active) is not null);

    private void HandBetOptions(BetBoostEvent betBoostEvent)
    {
        // An empty list is logged and not passed on, so the bet manager keeps the options it had.
        if (betBoostEvent.BetOptions.Count == 0)
        {
            Logger.LogError(EmptyBetOptionsError, ReportLogTag.GMS);
            return;
        }

        _betManager.UpdateExternalBetOptions(betBoostEvent.BetOptions, null);
    }

    /// <summary>
    /// True means the popup's close callback will complete the task; false leaves that to the
    /// caller, which would otherwise wait for a popup that never opened.
    /// </summary>
    private bool TryOpenPopup(IGMSIconView icon, BetBoostEvent betBoostEvent, string source, TaskCompletionSource closed)
    {
        // The scene comes from the first client option of that name; a missing option and an empty
        // value are treated alike.
        var sceneName = betBoostEvent.ClientOptions.FirstOrDefault(o => o.Name == CommonLiveOpsEvent.PopupSceneOption)?.Value;
        if (string.IsNullOrEmpty(sceneName))
        {
            Logger.LogError("[BetBoostEventService] The event '" + betBoostEvent.Id + "' names no popup scene under \"" + CommonLiveOpsEvent.PopupSceneOption
                + "\"; its popup is not shown", ReportLogTag.GMS);
            return false;
        }

        try
        {
            // The current maximum bet is read once, at opening, and handed to the popup.
            // TrySetResult tolerates a repeated close callback.
            _viewManager.ShowPopup(new GMSBetEventPopupArgs(sceneName, betBoostEvent.GetPopupBundleName(), () => closed.TrySetResult(), source, icon,
                _betManager.MaxBet.Value, betBoostEvent));
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError("[BetBoostEventService] The popup of '" + betBoostEvent.Id + "' could not open: " + e.Message, ReportLogTag.GMS);
            return false;
        }
    }

    /// <summary>
    /// The signal's value is ignored; every start locks finishing until the spin completes.
    /// </summary>
    private void OnSpinStarted(bool value) => IsEventLocked = true;

    private void OnSpinCompleted(SlotMachineSpinCompleteContext context)
    {
        // Unlock first, then finish: an event whose countdown hit 0 during the spin was queued but
        // refused by CanFinishEvent, and this pass ends it.
        IsEventLocked = false;
        TryFinishEvents();
    }

    private void StopTimer()
    {
        // May be called with no countdown running, and also from within the countdown itself, when
        // its end leads straight to FinishEvent.
        if (_timerRoutine is not null)
        {
            RoutineHost.Shared.Stop(_timerRoutine);
            _timerRoutine = null;
        }

        Timer = null;
    }
}
