using System.Collections;
using Engine.Injection;
using Engine.Routines;
using General.ApplicationEntryPoints;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.Loading;
using R3;

namespace Board.Events;

/// <summary>
/// What the timed board event controllers share: the data and its times by server time, the three entry points at
/// the controller's priority, the start loop that activates the event once the home board is idle, the once-only
/// start and end, and the countdown that ends the event one frame after its time is up. Main thread only.
/// </summary>
public abstract class TimedBoardEventController<T> : GenericEventController<T>
    where T : BoardActivationData, ITimedBoardEventData, new()
{
    public const float EventCheckDelay = 2f;

    // A wait holds only its length, so every check yields the same one.
    private static readonly WaitForSeconds EventCheck = new(EventCheckDelay);

    private readonly BoardEventActivation _activation;
    private readonly ReactiveProperty<long> _eventTime = new(0);
    private readonly int _priority;
    private Routine? _timerRoutine;
    private bool _eventStarted;
    private bool _eventEnded;

    /// <param name="owner">The controller's name in log lines.</param>
    /// <param name="priority">Where the controller's routines run on the entry points (<see cref="BoardEventControllerPriority"/>).</param>
    protected TimedBoardEventController(string owner, int priority)
    {
        _activation = new BoardEventActivation(owner);
        _priority = priority;
    }

    [Inject]
    public ITimeStateManager? TimeStateManager { get; set; }

    [Inject]
    public GameStartedEntryPoint? GameStartedEntryPoint { get; set; }

    [Inject]
    public RollEndEntryPoint? RollEndEntryPoint { get; set; }

    [Inject]
    public BoardLoadedEntryPoint? BoardLoadedEntryPoint { get; set; }

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    [Inject]
    public INavigationManager? NavigationSwipeManager { get; set; }

    public T? EventData { get; protected set; }

    public string EventId => EventData?.Id ?? string.Empty;

    /// <summary>The countdown a popup shows, milliseconds left as the timer last read them.</summary>
    public ReadOnlyReactiveProperty<long> EventTime => _eventTime;

    /// <summary>Milliseconds to the end by server time, never below 0.</summary>
    public long TimeLeft => TimeStateManager?.CalculateTimeLeft(EventData?.EndTimeUnix ?? 0) ?? 0;

    /// <summary>Milliseconds to the start by server time, never below 0.</summary>
    public long TimeUntil => TimeStateManager?.CalculateTimeLeft(EventData?.StartTimeUnix ?? 0) ?? 0;

    public bool IsEventOngoing => TimeUntil < 1 && TimeLeft > 0 && !_eventEnded;

    public bool EventIsActive => EventData is { IsActive: true } && TimeLeft > 0 && !_eventEnded;

    /// <summary>The bundles the event needs before it starts are in; an event that needs none always is.</summary>
    public virtual bool EventLoaded => true;

    public bool EventStartedFlag => _eventStarted;

    public bool EventEndedFlag => _eventEnded;

    /// <summary>Ongoing, loaded, not active, no activation running and the features loaded; asking starts the features' load.</summary>
    public bool EventReadyToActivate =>
        IsEventOngoing && EventLoaded && EventData is { IsActive: false }
        && !_activation.IsActivating && _activation.CheckAndLoadDynamicFeatures(EventId, EventData?.DynamicFeatures);

    public bool IsEntryPointRunning => RollEndEntryPoint?.IsRunning == true || BoardLoadedEntryPoint?.IsRunning == true;

    /// <summary>Whether the start loop may activate the event now that the board is idle; by default not while an entry point runs.</summary>
    protected virtual bool MayActivateFromCheck => !IsEntryPointRunning;

    /// <summary>Whether the entry-point routines also run on a loot board; by default they do nothing there.</summary>
    protected virtual bool RunsOnLootBoard => false;

    private bool IsLootBoardSkipped => !RunsOnLootBoard && Boards.BoardContext?.Board is { IsLoot: true };

    /// <summary>Leaves the entry points, then ends the event.</summary>
    public override void End()
    {
        GameStartedEntryPoint?.Unregister(StartEventInSlot);
        RollEndEntryPoint?.Unregister(StartEventInBoardRoll);
        BoardLoadedEntryPoint?.Unregister(StartEventInBoardStart);
        EventEnded();
    }

    /// <summary>Keeps the data, joins the three entry points and starts the loop that starts and activates the event.</summary>
    protected virtual void Begin(T eventData)
    {
        EventData = eventData;
        GameStartedEntryPoint?.Register(StartEventInSlot, _priority);
        RollEndEntryPoint?.Register(StartEventInBoardRoll, _priority);
        BoardLoadedEntryPoint?.Register(StartEventInBoardStart, _priority);
        // Never stopped from outside: it may hold the board lock or a popup, so it ends itself at its next look once the event has ended.
        BoardEventRoutines.Start(StartEventAsync());
    }

    /// <summary>What runs once the event's activation made it active, with the board still locked.</summary>
    protected abstract IEnumerator ShowActivated();

    /// <summary>What the event shows when the board is entered while it is active and loaded.</summary>
    protected virtual IEnumerator ShowOnBoardEntered()
    {
        yield break;
    }

    /// <summary>What the event shows on the board when it is already active and loaded but not ready to activate.</summary>
    protected virtual IEnumerator ShowWhenActive()
    {
        yield break;
    }

    /// <summary>Runs once the game has started, the first time the event is seen running, unless it ended meanwhile.</summary>
    protected virtual void OnEventStarted()
    {
    }

    /// <summary>Runs once, when the event ends.</summary>
    protected virtual void OnEventEnded()
    {
    }

    /// <summary>What the countdown waits for once the time is up, before the event ends.</summary>
    protected virtual IEnumerator BeforeTimeUp()
    {
        yield break;
    }

    /// <summary>Runs when the server refuses to activate an event that is not active: it ends for this run.</summary>
    protected virtual void OnActivationRefused() => EventEnded();

    /// <summary>One activation request at a time; none when the event is already active.</summary>
    protected virtual IEnumerator ActivateEvent() => _activation.Activate(() => EventData, EventId, OnActivationRefused);

    /// <summary>Activates the event when it is ready; otherwise, when it is active and loaded, shows it.</summary>
    private IEnumerator ActivateAndShowInBoard()
    {
        if (EventReadyToActivate)
        {
            yield return ActivateOnLockedBoard();
        }
        else if (EventIsActive && EventLoaded)
        {
            yield return ShowWhenActive();
        }
    }

    /// <summary>
    /// The board's UI locked and the loading screen shown while the event is activated; once active the event starts,
    /// its features are placed and <see cref="ShowActivated"/> runs. The lock and the loading screen go whatever happens.
    /// </summary>
    private IEnumerator ActivateOnLockedBoard()
    {
        var uiLock = Boards.BoardContext?.BoardUILock;
        var loading = Boards.Get<ILoadingScreen>();
        uiLock?.AddLock(this);
        try
        {
            loading?.ShowLoading();
            yield return ActivateEvent();
            loading?.HideLoading();
            if (EventIsActive)
            {
                yield return EventStarted();
                Boards.BoardContext?.Board?.InstantiateLoadedActiveFeatures();
                yield return ShowActivated();
            }
        }
        finally
        {
            loading?.HideLoading();
            uiLock?.RemoveLock(this);
        }
    }

    /// <summary>Once per controller: marks it started, waits for the game's start, then starts the countdown.</summary>
    protected IEnumerator EventStarted()
    {
        if (_eventStarted)
        {
            yield break;
        }

        _eventStarted = true;
        while (ApplicationStateManager is { IsGameStarted: false } && !_eventEnded)
        {
            yield return null;
        }

        if (_eventEnded)
        {
            yield break;
        }

        _timerRoutine = BoardEventRoutines.Start(TimerRoutine());
        OnEventStarted();
    }

    protected void EventEnded()
    {
        if (_eventEnded)
        {
            return;
        }

        _eventEnded = true;
        if (_timerRoutine is not null)
        {
            _timerRoutine.Stop();
            _timerRoutine = null;
        }

        OnEventEnded();
    }

    private IEnumerator StartEventAsync()
    {
        while (!_eventEnded && !(_eventStarted && EventIsActive))
        {
            if (IsEventOngoing && EventLoaded)
            {
                yield return EventStarted();
                if (BoardEventRoutines.IsBoardIdle(NavigationSwipeManager) && MayActivateFromCheck)
                {
                    yield return ActivateAndShowInBoard();
                }
            }

            yield return EventCheck;
        }
    }

    private IEnumerator TimerRoutine()
    {
        while (true)
        {
            var left = TimeLeft;
            if (_eventTime.Value != left)
            {
                _eventTime.Value = left;
            }

            yield return null;
            if (left < 1)
            {
                yield return BeforeTimeUp();
                EventEnded();
                yield break;
            }
        }
    }

    private IEnumerator? StartEventInSlot() => IsEventOngoing && EventLoaded ? StartInSlot() : null;

    private IEnumerator StartInSlot()
    {
        yield return null;
        yield return EventStarted();
    }

    private IEnumerator? StartEventInBoardStart()
    {
        if (_eventEnded || IsLootBoardSkipped)
        {
            return null;
        }

        return !EventIsActive || !EventLoaded ? ActivateAndShowInBoard() : StartedOnBoard();
    }

    private IEnumerator StartedOnBoard()
    {
        yield return EventStarted();
        yield return ShowOnBoardEntered();
    }

    private IEnumerator? StartEventInBoardRoll() => _eventEnded || IsLootBoardSkipped ? null : StartedAfterRoll();

    private IEnumerator StartedAfterRoll()
    {
        if (IsEventOngoing && EventLoaded)
        {
            yield return EventStarted();
        }

        yield return ActivateAndShowInBoard();
    }
}
