using System.Collections;
using Board.Events;
using Board.GMS.Analytics;
using Board.Signals;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Feature.GMS.Models;
using Feature.GMS.Views;
using General.ApplicationEntryPoints;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.Loading;
using General.Views.ViewManager.Interfaces;
using R3;
using SlotMachine;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Board.GMS;

/// <summary>
/// One mission event that runs on the board: waits for its start and its popup bundle, announces and registers
/// itself, activates the event on the server when the home board is idle, shows its popup and then the board's
/// mission bar, keeps its countdown and ends with the bar removed. Ended is final. Main thread only.
/// </summary>
public sealed class BoardGmsEventController : GenericEventController<BoardGmsEventData>
{
    public const float EventCheckCooldown = 2f;
    public const float PostActivationWaitSeconds = 0.5f;
    public const float PostBoardUpdateWaitSeconds = 0.3f;
    public const string SourceBoardEntered = "board_entered";
    public const string SourceBarClicked = "barClicked";
    public const string SourceEventEnded = "gms_event_ended_displayed";

    private readonly BoardEventActivation _activation = new(nameof(BoardGmsEventController));
    private readonly ReactiveProperty<long> _eventTime = new(0);
    private readonly ILoadingScreen? _loadingScreen = Boards.Get<ILoadingScreen>();
    private BoardGmsEventData? _eventData;
    private BoardGmsManager.IBoardGmsRegisterHandle? _boardGmsRegisterHandle;
    private IResourcesContext<AssetBundle>? _bundleContext;
    private Routine? _timerRoutine;
    private bool _eventStarted;
    private bool _eventEnded;
    private bool _failedToActivate;
    private bool _bundleLoaded;
    private bool _popupIsActive;
    private bool _popupShownOnEnter;
    private bool _listening;

    [Inject]
    public BoardGmsManager? BoardGmsManager { get; set; }

    [Inject]
    public ITimeStateManager? TimeStateManager { get; set; }

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    [Inject]
    public INavigationManager? NavigationSwipeManager { get; set; }

    [Inject]
    public GameStartedEntryPoint? GameStartedEntryPoint { get; set; }

    [Inject]
    public RollEndEntryPoint? RollEndEntryPoint { get; set; }

    [Inject]
    public BoardLoadedEntryPoint? BoardLoadedEntryPoint { get; set; }

    [Inject]
    public DisableAutoRollSignal? DisableAutoRollSignal { get; set; }

    [Inject]
    public BoardGmsProgressBarClickedSignal? BoardGmsProgressBarClickedSignal { get; set; }

    [Inject]
    public IBoardGmsAnalyticsService? BoardGmsAnalytics { get; set; }

    [Inject]
    public BoardEventStartedSignal? BoardEventStarted { get; set; }

    [Inject]
    public BoardEventUpdatedSignal? BoardEventUpdated { get; set; }

    [Inject]
    public BoardEventEndedSignal? BoardEventEnded { get; set; }

    [Inject]
    public IApplicationBundleManager? ApplicationBundleManager { get; set; }

    public BoardGmsEventData? EventData => _eventData;

    public string EventId => _eventData?.Id ?? string.Empty;

    /// <summary>The countdown the popup shows, milliseconds left.</summary>
    public ReadOnlyReactiveProperty<long> EventTime => _eventTime;

    /// <summary>Milliseconds to the end by server time, never below 0.</summary>
    public long TimeLeft => TimeStateManager?.CalculateTimeLeft(_eventData?.EndTimeUnix ?? 0) ?? 0;

    /// <summary>Milliseconds to the start by server time, never below 0.</summary>
    public long TimeUntil => TimeStateManager?.CalculateTimeLeft(_eventData?.StartTimeUnix ?? 0) ?? 0;

    public bool IsEventOngoing => TimeUntil < 1 && TimeLeft > 0 && !_eventEnded;

    public bool EventIsActive => _eventData is { IsActive: true } && TimeLeft > 0 && !_eventEnded;

    public bool EventLoaded => _bundleLoaded;

    public bool EventStartedFlag => _eventStarted;

    public bool EventEndedFlag => _eventEnded;

    public bool FailedToActivate => _failedToActivate;

    public bool PopupIsActive => _popupIsActive;

    /// <summary>Ongoing, popup bundle loaded, not active, no activation running and the features loaded; asking starts the features' load.</summary>
    public bool EventReadyToActivate =>
        IsEventOngoing && _bundleLoaded && _eventData is { IsActive: false }
        && !_activation.IsActivating && _activation.CheckAndLoadDynamicFeatures(EventId, _eventData?.DynamicFeatures);

    public bool IsEntryPointRunning => RollEndEntryPoint?.IsRunning == true || BoardLoadedEntryPoint?.IsRunning == true;

    public override void Start(BoardGmsEventData eventData)
    {
        if (eventData?.Gms is null)
        {
            Engine.Diagnostics.EngineLog.LogError("Event GMS data dose not exists for " + (eventData?.Id ?? string.Empty) + " event, aborting event");
            return;
        }

        _eventData = eventData;
        GameStartedEntryPoint?.Register(StartEventInSlot, BoardEventControllerPriority.GmsBoardEvent);
        RollEndEntryPoint?.Register(StartEventInBoardRoll, BoardEventControllerPriority.GmsBoardEvent);
        BoardLoadedEntryPoint?.Register(StartEventInBoardStart, BoardEventControllerPriority.GmsBoardEvent);

        // Never stopped from outside: it may hold the board lock or a popup, so it ends itself at its next look once the event has ended.
        BoardEventRoutines.Start(CheckEventStartedAsync());
        BoardGmsProgressBarClickedSignal?.AddListener(OnClickShowPopup);
        _listening = true;
        if (ApplicationBundleManager is { } bundles)
        {
            BoardEventBundles.AddThemeBundles(bundles, eventData.Theme, EventId, nameof(BoardGmsEventController));
        }

        _ = LoadEventBundle();
    }

    public override void Update(BoardGmsEventData eventData)
    {
        if (eventData is null)
        {
            return;
        }

        // The client's own activation outlives a refresh that was read before the server knew of it.
        eventData.IsActive |= _eventData is { IsActive: true };
        _eventData = eventData;
        if (_eventStarted)
        {
            BoardEventUpdated?.Dispatch(new BoardGmsEventContext(this));
        }

        _boardGmsRegisterHandle?.Update(eventData);
    }

    public override void End()
    {
        GameStartedEntryPoint?.Unregister(StartEventInSlot);
        RollEndEntryPoint?.Unregister(StartEventInBoardRoll);
        BoardLoadedEntryPoint?.Unregister(StartEventInBoardStart);
        if (_listening)
        {
            BoardGmsProgressBarClickedSignal?.RemoveListener(OnClickShowPopup);
            _listening = false;
        }

        if (_bundleContext is not null)
        {
            ApplicationBundleManager?.GetResourcesManager<AssetBundle>().RetainAsset(_bundleContext);
            _bundleContext = null;
        }

        EventEnded();
    }

    /// <summary>The bar was tapped: analytics, auto-roll stops, and the popup opens when the event is active and the board's UI lock is free.</summary>
    public void OnClickShowPopup()
    {
        var gms = _eventData?.Gms;
        BoardGmsAnalytics?.TrackIconClicked(gms, gms?.GetActiveOrFirstMission(), SourceBarClicked);
        DisableAutoRollSignal?.Dispatch();
        if (EventIsActive && Boards.BoardContext is not { BoardUILock.IsLocked: true })
        {
            BoardEventRoutines.Start(ShowPopupRoutine(SourceBarClicked));
        }
    }

    private async Task LoadEventBundle()
    {
        var bundles = ApplicationBundleManager;
        var context = await BoardEventBundles.LoadPopupBundleAsync(bundles, _eventData?.GetPopupBundleName() ?? string.Empty, EventId, nameof(BoardGmsEventController));
        if (context is null)
        {
            return;
        }

        if (_eventEnded)
        {
            bundles?.GetResourcesManager<AssetBundle>().RetainAsset(context);
            return;
        }

        _bundleContext = context;
        _bundleLoaded = true;
    }

    private IEnumerator CheckEventStartedAsync()
    {
        while (!_eventEnded && !(_eventStarted && EventIsActive))
        {
            if (IsEventOngoing && _bundleLoaded)
            {
                yield return EventStarted();
                if (BoardEventRoutines.IsBoardIdle(NavigationSwipeManager) && !IsEntryPointRunning)
                {
                    yield return ActivateAndShowInBoard();
                }
            }

            yield return new WaitForSeconds(EventCheckCooldown);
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

        if (_eventEnded)
        {
            yield break;
        }

        _timerRoutine = BoardEventRoutines.Start(TimerRoutine());
        BoardEventStarted?.Dispatch(new BoardGmsEventContext(this));
        _boardGmsRegisterHandle = BoardGmsManager?.Register(_eventData);
    }

    private IEnumerator TimerRoutine()
    {
        var previous = long.MaxValue;
        while (!_eventEnded)
        {
            var left = TimeLeft;
            if (_eventTime.Value != left)
            {
                _eventTime.Value = left;
            }

            if (previous < 1)
            {
                while (Boards.BoardContext?.Board?.BoardDirector is { IsAnimating: true } && !_eventEnded)
                {
                    yield return null;
                }

                EventEnded();
                yield break;
            }

            previous = left;
            yield return null;
        }
    }

    private IEnumerator? StartEventInSlot() => IsEventOngoing && _bundleLoaded ? StartInSlot() : null;

    private IEnumerator StartInSlot()
    {
        yield return null;
        yield return EventStarted();
    }

    private IEnumerator? StartEventInBoardRoll() => _eventEnded || Boards.BoardContext?.Board is { IsLoot: true } ? null : StartedAfterRoll();

    private IEnumerator StartedAfterRoll()
    {
        if (IsEventOngoing && _bundleLoaded)
        {
            yield return EventStarted();
        }

        yield return ActivateAndShowInBoard();
    }

    private IEnumerator? StartEventInBoardStart()
    {
        if (_eventEnded || Boards.BoardContext?.Board is { IsLoot: true })
        {
            return null;
        }

        return !EventIsActive || !_bundleLoaded ? ActivateAndShowInBoard() : StartedOnBoard();
    }

    private IEnumerator StartedOnBoard()
    {
        yield return EventStarted();
        yield return _popupShownOnEnter ? ShowBar() : ShowBarAfterPopup();
    }

    private IEnumerator ActivateAndShowInBoard()
    {
        if (EventReadyToActivate)
        {
            var uiLock = Boards.BoardContext?.BoardUILock;
            uiLock?.AddLock(this);
            try
            {
                _loadingScreen?.ShowLoading();
                yield return ActivateEvent();
                _loadingScreen?.HideLoading();
                if (!EventIsActive)
                {
                    yield break;
                }

                yield return EventStarted();
                Boards.BoardContext?.Board?.InstantiateLoadedActiveFeatures();
                yield return new WaitForSeconds(PostActivationWaitSeconds);
                yield return ShowBarAfterPopup();
                yield return BoardEventRoutines.UpdateBoard();
                yield return new WaitForSeconds(PostBoardUpdateWaitSeconds);
            }
            finally
            {
                _loadingScreen?.HideLoading();
                uiLock?.RemoveLock(this);
            }
        }
        else if (EventIsActive && _bundleLoaded && !_popupShownOnEnter)
        {
            yield return ShowBarAfterPopup();
        }
    }

    /// <summary>One activation request at a time; a refusal of an event not active ends it, a success marks its mission event and first mission active.</summary>
    private IEnumerator ActivateEvent()
    {
        yield return _activation.Activate(() => _eventData, EventId, () =>
        {
            _failedToActivate = true;
            EventEnded();
        });

        if (_eventData is { IsActive: true, Gms: { } gms })
        {
            gms.IsActive = true;
            if (gms.Missions is { Length: > 0 } missions && !missions.Any(m => m.IsActive))
            {
                missions[0].IsActive = true;
            }
        }
    }

    private IEnumerator ShowBarAfterPopup()
    {
        yield return ShowPopupRoutine(SourceBoardEntered);
        yield return ShowBar();
    }

    /// <summary>The board's mission bar shows the registered event; without a board or bar there is nothing to show.</summary>
    private IEnumerator ShowBar()
    {
        if (ProgressBar() is { } bar)
        {
            _ = ShowBarLogged(bar);
            yield return null;
        }
    }

    private async Task ShowBarLogged(BoardGmsProgressBarViewController bar)
    {
        try
        {
            await bar.UpdateProgressBarView();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[BoardGmsEventController] The bar of event '" + EventId + "' did not show: " + e.Message, ReportLogTag.Board);
        }
    }

    private static BoardGmsProgressBarViewController? ProgressBar() =>
        Boards.BoardContext?.Board is { } board && board.Alive() && board.GmsProgressBarController is { } bar && bar.Alive() ? bar : null;

    private IEnumerator ShowPopupRoutine(string source)
    {
        var scene = _eventData?.GetPopupSceneName() ?? string.Empty;
        if (_eventEnded || _popupIsActive || scene.Length == 0 || Boards.Get<IViewManager>() is not { } views)
        {
            yield break;
        }

        _popupIsActive = true;
        _popupShownOnEnter = true;
        var closed = false;
        var key = EventId;
        var gms = _eventData?.Gms;
        var mission = gms?.GetActiveOrFirstMission();
        SwipeManager.SetSwipeDisable(key);
        try
        {
            // The popup bundle is held by this controller, so its scene is known and the view manager loads no bundle for it.
            views.ShowPopup(new BoardGMSEventPopup.BoardGMSArgs(scene, null, () => closed = true, _eventTime, gms, mission));
            BoardGmsAnalytics?.TrackEventPopupOpened(gms, mission, source);
            while (!closed)
            {
                yield return null;
            }

            BoardGmsAnalytics?.TrackEventPopupClosed(gms, mission, source);
        }
        finally
        {
            SwipeManager.SetSwipeEnable(key);
            _popupIsActive = false;
        }
    }

    private void EventEnded()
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

        if (!_eventStarted)
        {
            return;
        }

        BoardEventEnded?.Dispatch(new BoardGmsEventContext(this));
        var gms = _eventData?.Gms;
        BoardGmsAnalytics?.TrackEventEnded(gms, gms?.GetActiveOrFirstMission(), SourceEventEnded);
        _ = RemoveBarAndRegistration();
    }

    private async Task RemoveBarAndRegistration()
    {
        try
        {
            if (ProgressBar() is { } bar)
            {
                await bar.RemoveCurrentBar();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[BoardGmsEventController] The bar of event '" + EventId + "' was not removed cleanly: " + e.Message, ReportLogTag.Board);
        }
        finally
        {
            _boardGmsRegisterHandle?.Remove();
            _boardGmsRegisterHandle = null;
        }
    }

    /// <summary>What the board's event signals carry of this event, read live from the controller.</summary>
    private sealed class BoardGmsEventContext(BoardGmsEventController controller) : IBoardEventContext
    {
        public string EventId => controller.EventId;

        public long StartDateTime => controller._eventData?.StartTimeUnix ?? 0;

        public long TimeLeft => controller.TimeLeft;

        public long EndDateTime => controller._eventData?.EndTimeUnix ?? 0;

        public long EndTimeUnix => EndDateTime;

        public string BoardIconSceneName => controller._eventData?.GetBoardIconSceneName() ?? string.Empty;

        public bool IsEventActivated => controller.EventIsActive;

        public IReadOnlyList<string> FeatureIds => controller._eventData?.DynamicFeatures ?? [];

        public BoardEventType Type => BoardEventType.GmsBoardEvent;
    }
}
