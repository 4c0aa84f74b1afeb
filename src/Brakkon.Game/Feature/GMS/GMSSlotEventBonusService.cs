using Brakkon.Network;
using Data;
using Engine.Injection;
using Engine.Routines;
using Feature.GMS.Analytics;
using Feature.GMS.Lockers;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.LiveOps;
using Feature.LiveOps.Events;
using General.GameRewards.Models;
using General.Signals;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement;

namespace Feature.GMS;

/// <summary>
/// The timed bonus events of the slot mission event: a bonus starts when the demonstration shows events, its
/// configuration follows the server's, the bonus rewards that mission progress reports are stored, and it ends, after
/// the grace delay, when its master event ends, the server drops it or its time runs out while no locker objects.
/// </summary>
public sealed class GMSSlotEventBonusService : BaseLiveOpsEventService<GMSBonusEvent>, IGMSSlotEventBonusService
{
    public const GmsEventType MasterEventType = GmsEventType.Slot;

    private readonly IInstanceProvider _instanceProvider;
    private readonly IGMSConfigProvider _configProvider;
    private readonly GMSSlotEventBonusStartedSignal _startedSignal;
    private readonly GMSSlotEventBonusFinishedSignal _finishedSignal;
    private readonly GMSSlotBonusConfigUpdater _configUpdater;
    private IGMSLocker[]? _lockers;
    private bool _isShowScheduled;
    private bool _isFinishing;
    private GMSEvent? _masterEvent;
    private Routine? _timerRoutine;

    /// <summary>Takes its collaborators from the container and subscribes to the state, locker, event and configuration signals.</summary>
    public GMSSlotEventBonusService(IInstanceProvider instanceProvider)
        : base((instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider))).GetInstance<ApplicationPrepareToRestartSignal>())
    {
        _instanceProvider = instanceProvider;
        _configProvider = instanceProvider.GetInstance<IGMSConfigProvider>();
        _startedSignal = instanceProvider.GetInstance<GMSSlotEventBonusStartedSignal>();
        _finishedSignal = instanceProvider.GetInstance<GMSSlotEventBonusFinishedSignal>();
        _configUpdater = new GMSSlotBonusConfigUpdater(this);
        instanceProvider.GetInstance<StateUpdatedSignal>().AddListener(OnProgressReceived);
        instanceProvider.GetInstance<GMSLockerUnlockedSignal>().AddListener(TryFinishEvents);
        instanceProvider.GetInstance<GMSEventFinishedSignal>().AddListener(OnGmsEventFinish);
        instanceProvider.GetInstance<GMSMissionProgressProcessedSignal>().AddListener(OnMissionProgressProcessed);
        instanceProvider.GetInstance<GMSBonusEventConfigUpdatedSignal>().AddListener(OnConfigUpdated);
    }

    public override bool ShouldDisableAutospin => false;

    public override LiveOpsPriority Priority => LiveOpsPriority.GmsSlotBonus;

    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.GmsBonus;

    /// <summary>The master event of the running bonus.</summary>
    public GMSEvent? MasterEvent => _masterEvent;

    /// <summary>Seconds a finish waits before the bonus disappears: the server setting "milestone_timer_grace_sec" of the loaded profile, never below 0.</summary>
    public static float FinishDelay => Math.Max(0f, SettingsData.GetDefaultFloat(GMSMilestoneTimerLauncher.GraceSetting, 0f));

    /// <summary>The running bonus's countdown; none while no bonus runs.</summary>
    public LongProperty? Timer { get; private set; }

    /// <summary>The running bonus's reward for the mission of that index; none without a running bonus.</summary>
    public PendingRewardModel? GetBonusReward(long missionIndex) => ActiveEvent?.GetBonusReward(missionIndex);

    /// <summary>
    /// True when the bonus (the running one; with <paramref name="withPending"/> and a show scheduled, the one ready to
    /// show) has a reward for its master event's active or first mission.
    /// </summary>
    public bool HasActiveEventWithBonusMission(bool withPending)
    {
        var bonusId = HasActiveEvent ? ActiveEventId : withPending && _isShowScheduled ? GetReadyToShowEvent()?.Id : null;
        if (string.IsNullOrWhiteSpace(bonusId))
        {
            return false;
        }

        var master = _masterEvent ?? _configProvider.Config.GetEventByBonusId(bonusId);
        return master?.GetActiveOrFirstMission() is { } mission && master.GetBonusEvent(bonusId)?.GetBonusReward(mission.Index) is not null;
    }

    /// <summary>None while a bonus runs; otherwise the running bonus of the first running slot event, when the server made it a bonus event.</summary>
    public override GMSBonusEvent? GetReadyToShowEvent()
    {
        if (HasActiveEvent)
        {
            return null;
        }

        foreach (var gmsEvent in _configProvider.Config.Events)
        {
            if (!IsRunning(gmsEvent) || gmsEvent.EventType != MasterEventType)
            {
                continue;
            }

            return gmsEvent.GetActiveOrFirstBonusEvent() is { } bonus && IsRunning(bonus) && bonus.LiveOpsEventType == LiveOpsEventType.GmsBonus ? bonus : null;
        }

        return null;
    }

    /// <summary>
    /// Starts the ready bonus when its master event is active: the bonus becomes the active event with its countdown,
    /// the start is announced, and the call ends once the bar has shown it (the bar reports that on every road).
    /// </summary>
    public override async Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args)
    {
        _isShowScheduled = false;
        if (HasActiveEvent || GetReadyToShowEvent() is not { } bonus || string.IsNullOrWhiteSpace(bonus.Id)
            || _configProvider.Config.GetEventByBonusId(bonus.Id) is not { IsActive: true } master)
        {
            return;
        }

        ActiveEvent = bonus;
        bonus.IsActive = true;
        _masterEvent = master;
        var timer = new LongProperty(bonus.TimeLeft);
        Timer = timer;
        StopTimer();
        _timerRoutine = RoutineHost.Shared.Start(TimerRoutine(timer, bonus));
        var context = new GMSSlotEventBonusStartedContext(timer, master);
        if (_startedSignal.ListenerCount == 0)
        {
            // No bar hears the start, so nothing would ever report it shown.
            context.IsFinished = true;
        }

        _startedSignal.Dispatch(context);

        // The bar reports the bonus shown; a bonus that ends or a run that restarts first ends the wait as well.
        await FrameWait.Until(() => context.IsFinished || !ReferenceEquals(ActiveEvent, bonus));
    }

    public override void OnShowEventsScheduled()
    {
        base.OnShowEventsScheduled();
        _isShowScheduled = true;
    }

    /// <summary>Only while the slot event, the background and the screen lockers are all unlocked.</summary>
    public override bool CanFinishEvent(GMSBonusEvent liveOpsEvent) => Array.TrueForAll(Lockers, l => l.IsUnlocked);

    /// <summary>Ends the running bonus after the grace delay: a finish already under way, or of another bonus, does nothing.</summary>
    public override async Task FinishEvent(GMSBonusEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        if (string.IsNullOrWhiteSpace(liveOpsEvent.Id) || liveOpsEvent.Id != ActiveEventId || _isFinishing)
        {
            return;
        }

        _isFinishing = true;
        try
        {
            if (FinishDelay is > 0f and var delay)
            {
                await FrameWait.Seconds(delay);
            }

            var master = _masterEvent;
            _finishedSignal.Dispatch(new GMSSlotEventBonusFinishedContext());
            _instanceProvider.GetInstance<IGMSSlotEventBonusAnalyticsService>().TrackBonusDisappeared(master);
            StopTimer();
            master?.BonusEvents?.Remove(liveOpsEvent);
            _masterEvent = null;
            ActiveEvent = null;
            Timer = null;
        }
        finally
        {
            _isFinishing = false;
        }
    }

    /// <summary>Finishes the running bonus now through the finishing queue; the config updater calls it when the server drops the bonus.</summary>
    internal void FinishActive(GMSBonusEvent bonus) => TryFinishEvent(bonus);

    protected override void OnRestart()
    {
        base.OnRestart();
        StopTimer();
        _masterEvent = null;
        Timer = null;
        _isShowScheduled = false;
        _isFinishing = false;
    }

    // The lockers are taken on first use: they need the mission event service, which needs this service's own users.
    private IGMSLocker[] Lockers => _lockers ??=
    [
        _instanceProvider.GetInstance<GMSSlotEventLocker>(), _instanceProvider.GetInstance<GMSBackgroundLocker>(), _instanceProvider.GetInstance<GMSScreenLocker>(),
    ];

    private static bool IsRunning(BaseLiveOpsEvent liveOpsEvent) => liveOpsEvent.TimeLeft > 0 && liveOpsEvent.TimeUntil < 1;

    private void StopTimer()
    {
        if (_timerRoutine is not null)
        {
            RoutineHost.Shared.Stop(_timerRoutine);
            _timerRoutine = null;
        }
    }

    /// <summary>The bonus state of each slot event's progress goes into its master event; other bonus events stay.</summary>
    private void OnProgressReceived(StateModel state)
    {
        foreach (var progress in state?.Gms?.Events ?? [])
        {
            if (progress is null || string.IsNullOrWhiteSpace(progress.Id) || _configProvider.Config.GetEventById(progress.Id) is not { EventType: MasterEventType } master)
            {
                continue;
            }

            _configUpdater.Update(master, progress.BonusEvent is { } bonus ? [bonus] : [], removeNonActiveEvents: false);
        }
    }

    private void OnConfigUpdated(GMSBonusEventConfigUpdatedContext context)
    {
        if (context is { OldMasterEvent.EventType: MasterEventType, NewMasterEvent.EventType: MasterEventType })
        {
            _configUpdater.Update(context.OldMasterEvent, context.NewMasterEvent.BonusEvents ?? [], removeNonActiveEvents: true);
        }
    }

    private void OnGmsEventFinish(GMSEvent gmsEvent)
    {
        if (gmsEvent?.GetBonusEvent(ActiveEventId) is { } bonus)
        {
            TryFinishEvent(bonus);
        }
    }

    private void OnMissionProgressProcessed(MissionProgress progress)
    {
        if (ActiveEvent is { } bonus && progress is not null)
        {
            bonus.SetBonusRewards(progress.Index, progress.BonusRewards);
        }
    }
}
