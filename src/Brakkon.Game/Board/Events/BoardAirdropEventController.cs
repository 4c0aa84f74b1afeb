using System.Collections;
using System.Globalization;
using Board.Network;
using Board.Signals;
using Board.Views.Events;
using Data;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Engine.Scenes;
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

namespace Board.Events;

/// <summary>
/// One golden airdrop: waits for its start and its popup bundle, announces itself, activates the event on the server
/// when the home board is idle, places its dynamic features and shows its side icon and popup. Main thread only.
/// </summary>
public sealed class BoardAirdropEventController : GenericEventController<BoardAirdropEventData>
{
    public const float PostBoardUpdateWaitTime = 0.8f;
    public const float EventCheckDelay = 2f;
    public const string PopupOpenedEvent = "event_popup_opened";
    public const string IconClickedEvent = "event_icon_clicked";
    public const string SourceBoardEntered = "board_entered";
    public const string SourceEventStarted = "event_started";
    public const string SourceClickIcon = "click_icon";

    private readonly BoardEventActivation _activation = new("BoardAirdropEventController");
    private readonly ReactiveProperty<long> _eventTime = new(0);
    private bool _eventStarted;
    private bool _eventEnded;
    private bool _bundleLoaded;
    private bool _popupShownOnEnter;
    private bool _popupIsActive;
    private bool _loadingIcon;
    private IResourcesContext<AssetBundle>? _bundleContext;
    private Routine? _timerRoutine;
    private BoardAirdropBadge? _iconContext;
    private IDisposable? _badgeContextHandle;

    [Inject]
    public ITimeStateManager? TimeStateManager { get; set; }

    [Inject]
    public BoardEventStartedSignal? BoardEventStarted { get; set; }

    [Inject]
    public BoardEventUpdatedSignal? BoardEventUpdated { get; set; }

    [Inject]
    public BoardEventEndedSignal? BoardEventEnded { get; set; }

    [Inject]
    public DisableAutoRollSignal? DisableAutoRollSignal { get; set; }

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

    public BoardAirdropEventData? EventData { get; private set; }

    public string EventId => EventData?.Id ?? string.Empty;

    /// <summary>Milliseconds to the end by server time, never below 0.</summary>
    public long TimeLeft => TimeStateManager?.CalculateTimeLeft(EventData?.EndTimeUnix ?? 0) ?? 0;

    /// <summary>Milliseconds to the start by server time, never below 0.</summary>
    public long TimeUntil => TimeStateManager?.CalculateTimeLeft(EventData?.StartTimeUnix ?? 0) ?? 0;

    public bool IsEventOngoing => TimeUntil < 1 && TimeLeft > 0 && !_eventEnded;

    public bool EventIsActive => EventData is { IsActive: true } && TimeLeft > 0 && !_eventEnded;

    public bool EventLoaded => _bundleLoaded;

    public bool EventStartedFlag => _eventStarted;

    public bool EventEndedFlag => _eventEnded;

    public bool PopupIsActive => _popupIsActive;

    /// <summary>Ongoing, popup bundle loaded, not active, no activation running and the features loaded; asking starts the features' load.</summary>
    public bool EventReadyToActivate =>
        IsEventOngoing && _bundleLoaded && EventData is { IsActive: false }
        && !_activation.IsActivating && _activation.CheckAndLoadDynamicFeatures(EventId, EventData?.DynamicFeatures);

    public bool IsEntryPointRunning => RollEndEntryPoint?.IsRunning == true || BoardLoadedEntryPoint?.IsRunning == true;

    /// <summary>The side icon's context; none before the event started.</summary>
    public BoardAirdropBadge? Badge => _iconContext;

    public override void Start(BoardAirdropEventData eventData)
    {
        EventData = eventData ?? throw new ArgumentNullException(nameof(eventData));
        GameStartedEntryPoint?.Register(StartEventInSlot, BoardEventControllerPriority.AirdropEvent);
        RollEndEntryPoint?.Register(StartEventInBoardRoll, BoardEventControllerPriority.AirdropEvent);
        BoardLoadedEntryPoint?.Register(StartEventInBoardStart, BoardEventControllerPriority.AirdropEvent);
        _iconContext = new BoardAirdropBadge(this);
        // Never stopped from outside: it may hold the board lock or a popup, so it ends itself at its next look once the event has ended.
        BoardEventRoutines.Start(StartEventAsync());
        if (Boards.Get<IApplicationBundleManager>() is { } bundles)
        {
            BoardEventBundles.AddThemeBundles(bundles, eventData.Theme, EventId, nameof(BoardAirdropEventController));
        }

        _ = LoadEventBundle();
    }

    public override void Update(BoardAirdropEventData eventData)
    {
        EventData = eventData ?? throw new ArgumentNullException(nameof(eventData));
        if (_eventStarted)
        {
            BoardEventUpdated?.Dispatch(new BoardAirdropEventContext(this));
        }
    }

    public override void End()
    {
        GameStartedEntryPoint?.Unregister(StartEventInSlot);
        RollEndEntryPoint?.Unregister(StartEventInBoardRoll);
        BoardLoadedEntryPoint?.Unregister(StartEventInBoardStart);
        if (_bundleContext is not null)
        {
            Boards.Get<IApplicationBundleManager>()?.GetResourcesManager<AssetBundle>().RetainAsset(_bundleContext);
            _bundleContext = null;
        }

        EventEnded();
        if (_iconContext?.ActiveIcon.Alive() == true)
        {
            _iconContext.isEventEnd = true;
        }
    }

    /// <summary>The side icon was tapped: auto-roll stops, and the popup opens unless the board is busy.</summary>
    public void OnIconClick()
    {
        DisableAutoRollSignal?.Dispatch();
        if (EventIsActive && Boards.BoardContext is not { BoardUILock.IsLocked: true })
        {
            ShowPopup();
        }

        TrackEvent(IconClickedEvent, SourceClickIcon);
    }

    public void ShowPopup()
    {
        if (!_popupIsActive)
        {
            BoardEventRoutines.Start(ShowPopupRoutine(SourceClickIcon));
        }
    }

    /// <summary>The event's analytics properties, in their order.</summary>
    public IReadOnlyList<(string Name, string Value)> TrackingProperties(string source)
    {
        var start = EventData?.StartTimeUnix ?? 0;
        var end = EventData?.EndTimeUnix ?? 0;
        return
        [
            ("event_id", EventId),
            ("type", "board"),
            ("start_date", start.ToString(CultureInfo.InvariantCulture)),
            ("end_date", end.ToString(CultureInfo.InvariantCulture)),
            ("duration", ((double)(end - start)).ToString("f0", CultureInfo.InvariantCulture)),
            ("source", source),
        ];
    }

    private async Task LoadEventBundle()
    {
        var bundles = Boards.Get<IApplicationBundleManager>();
        var context = await BoardEventBundles.LoadPopupBundleAsync(bundles, EventData?.GetPopupBundleName() ?? string.Empty, EventId, nameof(BoardAirdropEventController));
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

    private IEnumerator StartEventAsync()
    {
        while (!_eventEnded && !(_eventStarted && EventIsActive))
        {
            if (IsEventOngoing && _bundleLoaded)
            {
                yield return EventStarted();
                if (BoardEventRoutines.IsBoardIdle() && !IsEntryPointRunning)
                {
                    yield return ActivateAndShowInBoard();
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

        if (_eventEnded)
        {
            yield break;
        }

        _timerRoutine = BoardEventRoutines.Start(TimerRoutine());
        BoardEventStarted?.Dispatch(new BoardAirdropEventContext(this));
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
                EventEnded();
                yield break;
            }
        }
    }

    private IEnumerator? StartEventInSlot() => IsEventOngoing && _bundleLoaded ? StartInSlot() : null;

    private IEnumerator StartInSlot()
    {
        yield return null;
        yield return EventStarted();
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
        yield return _popupShownOnEnter ? ShowEventBadge() : ShowPopupAfterBadge(SourceBoardEntered);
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

    private IEnumerator ActivateAndShowInBoard()
    {
        if (EventReadyToActivate)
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
                    yield return ShowPopupAfterBadge(SourceEventStarted);
                    yield return BoardEventRoutines.UpdateBoard();
                    yield return new WaitForSeconds(PostBoardUpdateWaitTime);
                }
            }
            finally
            {
                loading?.HideLoading();
                uiLock?.RemoveLock(this);
            }
        }
        else if (EventIsActive && _bundleLoaded)
        {
            yield return _popupShownOnEnter ? ShowEventBadge() : ShowPopupAfterBadge(SourceEventStarted);
        }
    }

    private IEnumerator ActivateEvent() => _activation.Activate(() => EventData, EventId, EventEnded);

    private IEnumerator ShowEventBadge()
    {
        var scene = EventData?.GetIconSceneName() ?? string.Empty;
        if (_iconContext is null || _iconContext.ActiveIcon.Alive() || _loadingIcon || _eventEnded || scene.Length == 0)
        {
            yield break;
        }

        _loadingIcon = true;
        _badgeContextHandle?.Dispose();
        _badgeContextHandle = SceneContext.Register(scene, _iconContext!);
        yield return SceneManager.LoadSceneAsync(scene, LoadSceneMode.Additive);
        _loadingIcon = false;
    }

    private IEnumerator ShowPopupAfterBadge(string source)
    {
        yield return ShowEventBadge();
        yield return ShowPopupRoutine(source);
    }

    private IEnumerator ShowPopupRoutine(string source)
    {
        var scene = EventData?.GetPopupSceneName() ?? string.Empty;
        if (_eventEnded || _popupIsActive || scene.Length == 0 || Boards.Get<IViewManager>() is not { } views)
        {
            yield break;
        }

        _popupShownOnEnter = true;
        _popupIsActive = true;
        var closed = false;
        var key = EventId;
        SwipeManager.SetSwipeDisable(key);
        try
        {
            views.ShowPopup(new SimpleEventPopup.Args(scene, null, () => closed = true, _eventTime));
            while (!closed)
            {
                yield return null;
            }

            TrackEvent(PopupOpenedEvent, source);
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
        _timerRoutine?.Stop();
        if (_eventStarted)
        {
            BoardEventEnded?.Dispatch(new BoardAirdropEventContext(this));
        }

        _badgeContextHandle?.Dispose();
        _badgeContextHandle = null;
    }

    private void TrackEvent(string name, string source)
    {
        if (Boards.BoardContext?.Analytics is not { } analytics)
        {
            return;
        }

        var builder = analytics.Track(name);
        foreach (var (property, value) in TrackingProperties(source))
        {
            builder.Write(property, value);
        }

        builder.Send();
    }
}
