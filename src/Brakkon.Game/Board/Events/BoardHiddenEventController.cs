using System.Collections;
using Board.Network;
using Data;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using General.ApplicationEntryPoints;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.Loading;
using Tools.Logs;

namespace Board.Events;

/// <summary>
/// One hidden golden airdrop: shows nothing and sends no signals; once it runs it is activated on the server as soon
/// as the board allows, its features are placed, and the board fetches a fresh state. Main thread only.
/// </summary>
public sealed class BoardHiddenEventController : GenericEventController<BoardHiddenEventData>
{
    public const float EventCheckDelay = 2f;

    private readonly BoardEventActivation _activation = new("BoardHiddenEventController");
    private long _eventTime;
    private bool _eventStarted;
    private bool _eventEnded;
    private Routine? _timerRoutine;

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

    public BoardHiddenEventData? EventData { get; private set; }

    public string EventId => EventData?.Id ?? string.Empty;

    public long TimeLeft => TimeStateManager?.CalculateTimeLeft(EventData?.EndTimeUnix ?? 0) ?? 0;

    public long TimeUntil => TimeStateManager?.CalculateTimeLeft(EventData?.StartTimeUnix ?? 0) ?? 0;

    /// <summary>The milliseconds left as the timer last read them.</summary>
    public long EventTime => _eventTime;

    public bool IsEventOngoing => TimeUntil < 1 && TimeLeft > 0 && !_eventEnded;

    public bool EventIsActive => EventData is { IsActive: true } && TimeLeft > 0 && !_eventEnded;

    public bool EventEndedFlag => _eventEnded;

    public bool EventReadyToActivate => IsEventOngoing && EventData is { IsActive: false }
        && !_activation.IsActivating && _activation.CheckAndLoadDynamicFeatures(EventId, EventData?.DynamicFeatures);

    public override void Start(BoardHiddenEventData eventData)
    {
        EventData = eventData ?? throw new ArgumentNullException(nameof(eventData));
        GameStartedEntryPoint?.Register(StartEventInSlot, BoardEventControllerPriority.GmsBoardEvent);
        RollEndEntryPoint?.Register(StartEventInBoardRoll, BoardEventControllerPriority.GmsBoardEvent);
        BoardLoadedEntryPoint?.Register(StartEventInBoardStart, BoardEventControllerPriority.GmsBoardEvent);
        // Never stopped from outside: it may hold the board lock or a popup, so it ends itself at its next look once the event has ended.
        BoardEventRoutines.Start(StartEventAsync());
    }

    public override void Update(BoardHiddenEventData eventData) => EventData = eventData ?? throw new ArgumentNullException(nameof(eventData));

    public override void End()
    {
        GameStartedEntryPoint?.Unregister(StartEventInSlot);
        RollEndEntryPoint?.Unregister(StartEventInBoardRoll);
        BoardLoadedEntryPoint?.Unregister(StartEventInBoardStart);
        EventEnded();
    }

    private IEnumerator StartEventAsync()
    {
        while (!_eventEnded && !(_eventStarted && EventIsActive))
        {
            if (IsEventOngoing)
            {
                yield return EventStarted();
                if (BoardEventRoutines.IsBoardIdle())
                {
                    yield return Activate();
                }
            }

            yield return new WaitForSeconds(EventCheckDelay);
        }
    }

    private IEnumerator EventStarted()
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

        if (!_eventEnded)
        {
            _timerRoutine = BoardEventRoutines.Start(TimerRoutine());
        }
    }

    private IEnumerator TimerRoutine()
    {
        while (true)
        {
            var left = TimeLeft;
            _eventTime = left;
            yield return null;
            if (left < 1)
            {
                EventEnded();
                yield break;
            }
        }
    }

    private IEnumerator? StartEventInSlot() => IsEventOngoing ? StartInSlot() : null;

    private IEnumerator StartInSlot()
    {
        yield return null;
        yield return EventStarted();
    }

    private IEnumerator? StartEventInBoardStart() => _eventEnded ? null : StartedOnBoard(EventIsActive);

    private IEnumerator StartedOnBoard(bool started)
    {
        if (started)
        {
            yield return EventStarted();
        }

        yield return Activate();
    }

    private IEnumerator? StartEventInBoardRoll() => _eventEnded ? null : StartedOnBoard(IsEventOngoing);

    private IEnumerator Activate()
    {
        if (!EventReadyToActivate)
        {
            yield break;
        }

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
                yield return BoardEventRoutines.UpdateBoard();
                yield return null;
                yield return null;
            }
        }
        finally
        {
            loading?.HideLoading();
            uiLock?.RemoveLock(this);
        }
    }

    private IEnumerator ActivateEvent() => _activation.Activate(() => EventData, EventId, EventEnded);

    private void EventEnded()
    {
        if (_eventEnded)
        {
            return;
        }

        _eventEnded = true;
        _timerRoutine?.Stop();
    }
}
