using Brakkon.Network;
using Data;
using Engine.Injection;
using Engine.Routines;
using Feature.GMS.Models;
using Feature.GMS.Requests;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.LiveOps;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using General.Signals;
using ServerData;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.GMS;

/// <summary>
/// What every kind of mission event shares: its events come from the mission-event configuration, an event is
/// activated on the server the first time it is shown, its start popup follows the event's popup mode, and the
/// locked game actions keep the active event from finishing while an action that earns points still plays out.
/// </summary>
public abstract class BaseGMSEventService : CommonLiveOpsEventService<GMSEvent>, IGMSEventService
{
    public const string TrackEventSwipeKey = "GMS_TrackEvent";
    public const string DisplayTimerOption = "display_timer_icon";

    private readonly HashSet<GmsActionType> _lockedActions = [];
    private readonly GMSEventUnlockedSignal _eventUnlockedSignal;
    private Routine? _timerRoutine;

    protected BaseGMSEventService(IInstanceProvider instanceProvider)
        : base(Require(instanceProvider).GetInstance<ApplicationPrepareToRestartSignal>(), instanceProvider.GetInstance<IAssetBundleLoader>(),
            instanceProvider.GetInstance<OnLiveOpsEventIconClickSignal>())
    {
        _eventUnlockedSignal = instanceProvider.GetInstance<GMSEventUnlockedSignal>();
        LiveOpsEventDemonstrationLocker = instanceProvider.GetInstance<LiveOpsEventDemonstrationLocker>();
        ConfigProvider = instanceProvider.GetInstance<IGMSConfigProvider>();
        CancellationToken = instanceProvider.GetInstance<EditorCancelationToken>();
        UpdateConfigSignal = instanceProvider.GetInstance<UpdateConfigSignal>();
    }

    public IReadOnlyCollection<GmsActionType> LockedActions => _lockedActions;

    public override LiveOpsPriority Priority => EventType.ToLiveOpsPriority();

    public override LiveOpsEventType LiveOpsEventType => EventType.ToLiveOpsEventType();

    /// <summary>Every event of the configuration, of all kinds.</summary>
    public override IReadOnlyList<GMSEvent> Events => ConfigProvider.Config.Events;

    public bool IsActiveEventUnlocked => _lockedActions.Count == 0;

    /// <summary>The countdown the shown event's icons and popups share; none before an event's icons are shown.</summary>
    public LongProperty? Timer { get; private set; }

    public abstract GmsEventType EventType { get; }

    protected LiveOpsEventDemonstrationLocker LiveOpsEventDemonstrationLocker { get; }

    protected IGMSConfigProvider ConfigProvider { get; }

    protected UpdateConfigSignal UpdateConfigSignal { get; }

    protected EditorCancelationToken CancellationToken { get; }

    public abstract Task TrackEvent(GMSProgressData progress, StateModel? state, string source);

    public void LockEvent(GmsActionType actionType) => _lockedActions.Add(actionType);

    public void UnlockEvent(GmsActionType actionType)
    {
        _lockedActions.Remove(actionType);
        if (_lockedActions.Count == 0)
        {
            _eventUnlockedSignal.Dispatch(ActiveEventId);
        }

        TryFinishEvents();
    }

    /// <summary>None while an event is active; else the first listed event of this kind that has started and not ended.</summary>
    public override GMSEvent? GetReadyToShowEvent()
    {
        if (ActiveEvent is not null)
        {
            return null;
        }

        // Asked every demonstration pass: a loop, where a search by a lambda over this service would make a closure each time.
        foreach (var e in ConfigProvider.Config.Events)
        {
            if (e is not null && e.TimeLeft > 0 && e.TimeUntil < 1 && e.EventType == EventType)
            {
                return e;
            }
        }

        return null;
    }

    public override async Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args)
    {
        if (GetReadyToShowEvent() is { } ready)
        {
            await ShowEvent(ready, source);
        }
    }

    /// <summary>Activates the event on the server unless it is active already, makes it this service's active event and presents it.</summary>
    public async Task ShowEvent(GMSEvent gmsEvent, string source)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        var isFirstLaunch = !gmsEvent.IsActive;
        if (isFirstLaunch)
        {
            var activated = await ActivateEvent(gmsEvent);
            if (CancellationToken.IsCanceled)
            {
                return;
            }

            if (!activated)
            {
                // The next configuration decides again whether the event is on.
                UpdateConfigSignal.Dispatch();
                return;
            }
        }

        ActiveEvent = gmsEvent;
        await ShowEvent(gmsEvent, isFirstLaunch, source);
    }

    /// <summary>True at once for an active event; otherwise the server's "success".</summary>
    public async Task<bool> ActivateEvent(GMSEvent gmsEvent)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        if (gmsEvent.IsActive)
        {
            return true;
        }

        var reply = await new ActivateGmsEventRequest(UserData.UserID, gmsEvent.Id ?? string.Empty).SendOnSuccessAsync<GMSActivateEventResponseModel>();
        var success = reply?.Success ?? false;
        OnEventActivationFinished(gmsEvent, success);
        return success;
    }

    /// <summary>A successful activation marks the event and its first mission active; a failed one changes nothing.</summary>
    public void OnEventActivationFinished(GMSEvent gmsEvent, bool success)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        if (!success)
        {
            return;
        }

        gmsEvent.IsActive = true;
        if (gmsEvent.Missions is { Length: > 0 } missions)
        {
            missions[0].IsActive = true;
        }
    }

    /// <summary>Opens the event's popup as its popup mode says: every time, the first time only, or never (the red dot stands for it).</summary>
    public async Task ShowPopupOnEventStart(GMSEvent gmsEvent, bool isFirstLaunch, string source)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        switch (gmsEvent.PopupShowMode)
        {
            case PopupShowMode.EveryLaunch:
                await ShowEventPopup(gmsEvent, source);
                break;
            case PopupShowMode.OnFirstLaunch:
                if (isFirstLaunch)
                {
                    await ShowEventPopup(gmsEvent, source);
                }

                break;
            case PopupShowMode.RedDot:
                break;
            default:
                Logger.LogError("Invalid popup show mode '" + gmsEvent.PopupShowMode + "' for event '" + gmsEvent.Id + "'.", ReportLogTag.GMS);
                break;
        }
    }

    /// <summary>Opens the event's popup.</summary>
    public abstract Task ShowEventPopup(GMSEvent gmsEvent, string source);

    /// <summary>Presents an event that has just become the active one.</summary>
    protected abstract Task ShowEvent(GMSEvent gmsEvent, bool isFirstLaunch, string source);

    /// <summary>
    /// The active event's configured event a reply's progress names, with its tracking started; none, with a log
    /// line behind <paramref name="logPrefix"/>, without an active event or when the configuration lacks the id.
    /// </summary>
    protected GMSEvent? BeginTracking(GMSProgressData? progress, string logPrefix = "")
    {
        if (progress is null)
        {
            return null;
        }

        if (ActiveEvent is null)
        {
            Logger.LogError(logPrefix + "Can't track event progress cause there is no active event! Event ID '" + progress.Id + "'.", ReportLogTag.GMS);
            return null;
        }

        if (FindConfiguredEvent(progress.Id, logPrefix + "User got progress for event he does not have! ID: " + progress.Id + ".") is not { } gmsEvent)
        {
            return null;
        }

        OnTrackEventStart();
        return gmsEvent;
    }

    /// <summary>The configured event of that id; none, logging <paramref name="missingMessage"/>, when the configuration lacks it.</summary>
    protected GMSEvent? FindConfiguredEvent(string id, string missingMessage)
    {
        var gmsEvent = ConfigProvider.Config.GetEventById(id);
        if (gmsEvent is null)
        {
            Logger.LogError(missingMessage, ReportLogTag.GMS);
        }

        return gmsEvent;
    }

    /// <summary>Swiping stays off and the event stays on while a reply's progress plays out.</summary>
    protected virtual void OnTrackEventStart()
    {
        SwipeManager.SetSwipeDisable(TrackEventSwipeKey);
        LockEvent(GmsActionType.TrackEvent);
    }

    protected virtual void OnTrackEventEnd()
    {
        SwipeManager.SetSwipeEnable(TrackEventSwipeKey);
        UnlockEvent(GmsActionType.TrackEvent);
    }

    /// <summary>
    /// Shows the event's icons around one countdown, which runs unless the event is permanent; a permanent event's
    /// icons, or those of an event whose options ask so, hide the timer. None when the run was cancelled meanwhile.
    /// </summary>
    protected async Task<IReadOnlyList<GMSIconView>?> ShowIconsWithTimer(ILiveOpsIconSpawner iconSpawner, GMSEvent gmsEvent)
    {
        ArgumentNullException.ThrowIfNull(iconSpawner);
        ArgumentNullException.ThrowIfNull(gmsEvent);
        var id = gmsEvent.Id ?? string.Empty;
        var icons = await iconSpawner.ShowIcons(gmsEvent);
        if (CancellationToken.IsCanceled)
        {
            return null;
        }

        var timer = new LongProperty(0);
        var hideTimer = gmsEvent.IsPermanent || !gmsEvent.DisplayTimerIcon(DisplayTimerOption, "true");
        foreach (var icon in icons)
        {
            icon.Initialise(id, timer, IconClickSignal, hideTimer, DisplayRedDot, null);
        }

        Icons[id] = icons;
        StopTimer();
        Timer = timer;
        if (!gmsEvent.IsPermanent)
        {
            _timerRoutine = RoutineHost.Shared.Start(TimerRoutine(timer, gmsEvent));
        }

        return icons;
    }

    /// <summary>The countdown stops; its last value stays on the icons.</summary>
    protected void StopTimer()
    {
        if (_timerRoutine is not null)
        {
            RoutineHost.Shared.Stop(_timerRoutine);
            _timerRoutine = null;
        }
    }

    protected override void OnRestart()
    {
        base.OnRestart();
        _lockedActions.Clear();
        StopTimer();
        Timer = null;
    }

    private static IInstanceProvider Require(IInstanceProvider instanceProvider) =>
        instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
}
