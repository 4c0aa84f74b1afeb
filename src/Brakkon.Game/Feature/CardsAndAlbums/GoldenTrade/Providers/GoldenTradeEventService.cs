/*
 * Turns the server's golden trade records into one running event with timed states. OnDataUpdated
 * hands the earliest record to UpdateData and queues the rest. UpdateData waits for the card
 * collection and fills the target cards; TryToActivateEvent waits out start and end,
 * RunGracePeriod holds the grace, and TakeNextRecord begins the next record. Each run has its own
 * cancellation source, which StopRun cancels when another record, a withdrawal, a restart or
 * Dispose cuts in. The waits read the time properties again on each check, so new times reach a
 * run in progress. The announcement has its own timer and flag.
 */
using System.Text.Json;
using Engine.Loop;
using Engine.Reactive;
using Feature.CardsAndAlbums.GoldenTrade.Interfaces;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.LiveOps;
using Feature.LoginFlow.Utils;
using Feature.Tutorial;
using General;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using R3;
using ServerData;
using SlotMachine;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace Feature.CardsAndAlbums.GoldenTrade.Providers;

/// <summary>
/// Runs the golden trade records of the cards update, earliest start first: waits for the start, keeps the event
/// active until its end, then holds its grace until the absolute grace end, and announces each event's start once
/// through the HUD cards button. A record the server withdraws, or a restart, ends the waits of the running one.
/// </summary>
public class GoldenTradeEventService : IGoldenTradeEventService, IDataUpdatable<CardsDataUpdateModel>, IDisposable
{
    /// <summary>Seconds after which the start announcement counts as closed, whatever became of it.</summary>
    public const int MaxTooltipShowTimeSec = 10;

    /// <summary>
    /// Seconds between two checks of the time left, so a change of state can come about this much
    /// late.
    /// </summary>
    private const float CheckSeconds = 1f;

    private readonly ICardsAndAlbumsManager _cardsManager;
    private readonly ITimeStateManager _timeState;
    private readonly EditorCancelationToken _cancellation;
    private readonly ApplicationPrepareToRestartSignal _restartSignal;
    private readonly IApplicationStateManager _applicationState;
    private readonly GoldenTradeShowHudToolTipSignal _showHudToolTipSignal;
    private readonly GoldenTradeHudTooltipClosedSignal _tooltipClosedSignal;
    private readonly ITutorialManager? _tutorial;
    private readonly ApplicationMovedFromBackgroundSignal _fromBackgroundSignal;
    private readonly ChangeNavigationFinishedSignal _navigationFinishedSignal;
    /// <summary>
    /// Cleared and refilled in place for each record, and handed out as it is by GetCardsForTrade,
    /// so a holder of the list sees it change.
    /// </summary>
    private readonly List<CardModel> _targetCards = [];
    private readonly Queue<CardEventModel> _eventQueue = new();
    private readonly Lock _graceHandlersLock = new();
    private Action? _gracePeriodEnded;
    /// <summary>
    /// Source of the current run's token; null before the first record and after StopRun. The async
    /// methods check the run they were given instead, since this field may already belong to a
    /// later one.
    /// </summary>
    private CancellationTokenSource? _run;
    private CancellationTokenSource? _tooltipTimer;
    /// <summary>
    /// Keeps a second activation out while one waits for its start; StopRun lowers it so that the
    /// next run gets through.
    /// </summary>
    private bool _waitingToStart;
    /// <summary>
    /// Set by a restart and lowered by the next data update; the waits for start and end stop on
    /// it.
    /// </summary>
    private bool _restarted;
    /// <summary>
    /// Milliseconds to the end of the event, refreshed on each check while it is active; LeftTime
    /// reads this copy, not the clock.
    /// </summary>
    private long _timeLeft;

    public GoldenTradeEventService(ICardsAndAlbumsManager cardsManager, ITimeStateManager timeState, EditorCancelationToken cancellation,
        ApplicationPrepareToRestartSignal restartSignal, IApplicationStateManager applicationState, GoldenTradeShowHudToolTipSignal showHudToolTipSignal,
        GoldenTradeHudTooltipClosedSignal tooltipClosedSignal, ITutorialManager? tutorial, ApplicationMovedFromBackgroundSignal fromBackgroundSignal,
        ChangeNavigationFinishedSignal navigationFinishedSignal)
    {
        _cardsManager = cardsManager ?? throw new ArgumentNullException(nameof(cardsManager));
        _timeState = timeState ?? throw new ArgumentNullException(nameof(timeState));
        _cancellation = cancellation ?? throw new ArgumentNullException(nameof(cancellation));
        _restartSignal = restartSignal ?? throw new ArgumentNullException(nameof(restartSignal));
        _applicationState = applicationState ?? throw new ArgumentNullException(nameof(applicationState));
        _showHudToolTipSignal = showHudToolTipSignal ?? throw new ArgumentNullException(nameof(showHudToolTipSignal));
        _tooltipClosedSignal = tooltipClosedSignal ?? throw new ArgumentNullException(nameof(tooltipClosedSignal));
        _tutorial = tutorial;
        _fromBackgroundSignal = fromBackgroundSignal ?? throw new ArgumentNullException(nameof(fromBackgroundSignal));
        _navigationFinishedSignal = navigationFinishedSignal ?? throw new ArgumentNullException(nameof(navigationFinishedSignal));
        // The tooltip closed signal is not joined here: it is listened to while an announcement is
        // open, from OpenTooltipFlag to OnTooltipClosed.
        _fromBackgroundSignal.AddListener(OnMovedFromBackground);
        _navigationFinishedSignal.AddListener(OnNavigationFinished);
        _restartSignal.AddListener(OnRestart);
    }

    public event Action? OnGracePeriodEnded
    {
        add
        {
            lock (_graceHandlersLock)
            {
                _gracePeriodEnded += value;
            }
        }

        remove
        {
            lock (_graceHandlersLock)
            {
                _gracePeriodEnded -= value;
            }
        }
    }

    public ReadOnlyReactiveProperty<bool> IsActive => IsActiveInternal;

    public ReadOnlyReactiveProperty<bool> IsGracePeriodActive => IsGracePeriodActiveInternal;

    public ReadOnlyReactiveProperty<bool> IsTooltipOpened => IsTooltipOpenedInternal;

    public virtual long EndTime { get; protected set; }

    public virtual long StartTime { get; protected set; }

    public virtual string? EventId { get; protected set; }

    public string? EventName { get; protected set; }

    /// <summary>The server time, in milliseconds, at which the current record's grace ends.</summary>
    public virtual long GracePeriodTime { get; protected set; }

    /// <summary>The start announcement is still due.</summary>
    public bool IsReadyForActivation { get; protected set; }

    public TimeSpan LeftTime => TimeSpan.FromMilliseconds(_timeLeft);

    public bool IsReadyToShowEvent => CanBeShown();

    public bool ShouldDisableAutospin => false;

    public bool ShouldStopDemoSequence => false;

    public LiveOpsPriority Priority => LiveOpsPriority.GoldenTrade;

    public bool DataUpdateRequested => false;

    protected ReactiveProperty<bool> IsActiveInternal { get; } = new(false);

    protected ReactiveProperty<bool> IsGracePeriodActiveInternal { get; } = new(false);

    protected ReactiveProperty<bool> IsTooltipOpenedInternal { get; } = new(false);

    public IReadOnlyList<CardModel> GetCardsForTrade() => _targetCards;

    /// <summary>
    /// Cards match by exact name, not by instance, so another CardModel with the same name counts
    /// as well.
    /// </summary>
    public bool IsPartOfEvent(CardModel? card) =>
        card is not null && (IsActive.CurrentValue || IsGracePeriodActive.CurrentValue) && _targetCards.Exists(target => string.Equals(target.Name, card.Name, StringComparison.Ordinal));

    /// <summary>
    /// Covers the slot machine; on the albums page this class announces the event itself, through
    /// ShowEventIfOnAlbumsPage.
    /// </summary>
    public bool CanShowEvent(GameState gameState) => gameState == GameState.SlotMachine;

    public void OnShowEventsScheduled()
    {
    }

    /// <summary>
    /// Announces the event once: the flag is lowered before anything is dispatched, so a repeated
    /// call returns at once. The source sent on comes from whether the app's load sequence has
    /// finished, not from the parameter. The returned task is already complete; IsTooltipOpened
    /// tells when the announcement closes.
    /// </summary>
    public Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args)
    {
        if (!IsReadyForActivation)
        {
            return Task.CompletedTask;
        }

        IsReadyForActivation = false;
        SlotMachineManager.Instance?.DeactivateAutoSpin(GoldenTradeConstants.AutoSpinSource);
        _showHudToolTipSignal.Dispatch(_applicationState.IsAppLoadedSequenceFinished ? GoldenTradeConstants.SourceEventStarted : GoldenTradeConstants.SourceAppLaunch);
        OpenTooltipFlag();
        return Task.CompletedTask;
    }

    public void OnDataUpdated(CardsDataUpdateModel model)
    {
        _restarted = false;
        // With starts of 300, 100 and 200, the record at 100 is taken now, and those at 200 and
        // 300 are queued in that order.
        var records = CardsAndAlbumsExtensions.GetBoosterByBoosterType(model, GoldenTradeConstants.EventType).OrderBy(record => record.Start).ToList();
        _eventQueue.Clear();
        foreach (var record in records.Skip(1))
        {
            _eventQueue.Enqueue(record);
        }

        if (records.Count == 0)
        {
            if (_run is not null)
            {
                Logger.Log("[GoldenTradeEventService] The golden trade " + EventId + " is no longer served; its waits end", ReportLogTag.Cards);
            }

            // Cancelled before the flags drop, so the old run does not go on to raise one again.
            StopRun();
            IsReadyForActivation = false;
            StartTime = -1;
            EndTime = -1;
            IsActiveInternal.OnNext(false);
            IsGracePeriodActiveInternal.OnNext(false);
            return;
        }

        var first = records[0];
        // StopRun leaves _run null, so after a restart or a withdrawal the same id is taken from
        // the beginning instead of just getting new times.
        if (_run is not null && string.Equals(first.Id, EventId, StringComparison.Ordinal))
        {
            // The running event again: its waits read the times as they now stand, and it is neither restarted nor announced again.
            TakeTimes(first);
            return;
        }

        // Not awaited, because the run lasts as long as the event; UpdateData catches its own
        // cancellation.
        _ = UpdateData(first);
    }

    /// <summary>Takes one record: its times, then its cards once the collection has loaded, then its activation.</summary>
    public virtual async Task UpdateData(CardEventModel record)
    {
        ArgumentNullException.ThrowIfNull(record);
        StopRun();
        if (IsActive.CurrentValue || IsGracePeriodActive.CurrentValue)
        {
            // Subscribers see the old event drop while EventId and the cards are still its own;
            // the new values follow below.
            IsActiveInternal.OnNext(false);
            IsGracePeriodActiveInternal.OnNext(false);
        }

        // Linked, so the run ends with the injected token as well as through StopRun.
        var run = CancellationTokenSource.CreateLinkedTokenSource(_cancellation.Token);
        _run = run;
        TakeTimes(record);
        EventId = record.Id;
        EventName = record.Name;
        _targetCards.Clear();
        try
        {
            await FrameWaits.Until(() => _cardsManager.UserCardsInitialized || run.IsCancellationRequested, run.Token);
            if (run.IsCancellationRequested)
            {
                return;
            }

            FillTargetCards(record);
            if (_targetCards.Count == 0)
            {
                Logger.LogError("[GoldenTradeEventService] client don't have cards to view according to configuration\ndata: " + JsonSerializer.Serialize(record), ReportLogTag.Cards);
                return;
            }

            await TryToActivateEvent(run);
        }
        catch (OperationCanceledException)
        {
            Logger.Log("[GoldenTradeEventService] The waits of the golden trade " + record.Id + " ended", ReportLogTag.Cards);
        }
    }

    public void Dispose()
    {
        _fromBackgroundSignal.RemoveListener(OnMovedFromBackground);
        _navigationFinishedSignal.RemoveListener(OnNavigationFinished);
        _restartSignal.RemoveListener(OnRestart);
        _tooltipClosedSignal.RemoveListener(OnTooltipClosed);
        // The waits are cancelled before the reactive properties are disposed, as a run still
        // going would push values into them.
        StopRun();
        _tooltipTimer?.Cancel();
        IsActiveInternal.Dispose();
        IsGracePeriodActiveInternal.Dispose();
        IsTooltipOpenedInternal.Dispose();
        GC.SuppressFinalize(this);
    }

    private void TakeTimes(CardEventModel record)
    {
        EndTime = record.End;
        StartTime = record.Start;
        // The grace can't end before the event: an end of 5000 with a grace end of 0 gives 5000, a
        // grace of no length.
        GracePeriodTime = Math.Max(record.GraceEndMilliseconds, EndTime);
    }

    /// <summary>
    /// Fills the list in the server's order, all or nothing: one card that isn't golden empties it,
    /// and UpdateData then does not activate the event. A repeated name is merely reported and
    /// skipped.
    /// </summary>
    private void FillTargetCards(CardEventModel record)
    {
        foreach (var name in record.Cards ?? [])
        {
            if (_targetCards.Exists(card => string.Equals(card.Name, name, StringComparison.Ordinal)))
            {
                Logger.LogError("[GoldenTradeEventService] configuration has 2 same cards " + name, ReportLogTag.Cards);
                continue;
            }

            // An unknown name becomes a blank card, which goes through the same type check as a
            // known one.
            var card = _cardsManager.GetCardByName(name) ?? new CardModel();
            if (card.Type != CardKind.Gold)
            {
                Logger.LogError("[GoldenTradeEventService] Adding not a golden card to Golden Trade. Id: " + card.Name + " Name: " + card.DisplayName + " (From server: " + name + ")",
                    ReportLogTag.Cards);
                _targetCards.Clear();
                return;
            }

            _targetCards.Add(card);
        }
    }

    /// <summary>
    /// Takes the record from wherever the clock stands. With start 100, end 200 and grace end 250:
    /// taken at 50 it waits and then runs active, taken at 220 it goes to the grace without having
    /// been active, and taken at 260 it moves on to the next record without raising the grace end.
    /// </summary>
    private async Task TryToActivateEvent(CancellationTokenSource run)
    {
        if (_waitingToStart)
        {
            return;
        }

        using var ticker = new GameTicker(EngineTimeProvider.Kind.Unscaled);
        if (_timeState.CalculateTimeLeft(StartTime) > 0)
        {
            IsReadyForActivation = false;
            _waitingToStart = true;
            try
            {
                while (_timeState.CalculateTimeLeft(StartTime) > 0 && !_restarted)
                {
                    await ticker.Wait(CheckSeconds, run.Token);
                }
            }
            finally
            {
                _waitingToStart = false;
            }

            if (_restarted || run.IsCancellationRequested)
            {
                return;
            }
        }

        _timeLeft = _timeState.CalculateTimeLeft(EndTime);
        var ranActive = _timeLeft > 0;
        if (ranActive)
        {
            // Set before IsActive is raised, so a subscriber that asks IsReadyToShowEvent during
            // the change finds the announcement due.
            IsReadyForActivation = _targetCards.Count > 0;
            IsActiveInternal.OnNext(IsReadyForActivation);
            ShowEventIfOnAlbumsPage();
            while (_timeLeft > 0 && !_restarted)
            {
                await ticker.Wait(CheckSeconds, run.Token);
                _timeLeft = _timeState.CalculateTimeLeft(EndTime);
            }

            if (_restarted || run.IsCancellationRequested)
            {
                return;
            }

            IsActiveInternal.OnNext(false);
        }

        // An event that had already ended when it was taken goes straight to its grace: it is never announced again.
        if (!ranActive && _timeState.CalculateTimeLeft(GracePeriodTime) <= 0)
        {
            Logger.Log("[GoldenTradeEventService] The golden trade " + EventId + " and its grace are over", ReportLogTag.Cards);
            TakeNextRecord();
            return;
        }

        await RunGracePeriod(run);
    }

    /// <summary>
    /// Also runs after an active time with no grace left: the loop is then passed over, and the
    /// flag still goes up and down around the raised end, so listeners get the same sequence.
    /// </summary>
    private async Task RunGracePeriod(CancellationTokenSource run)
    {
        IsReadyForActivation = false;
        IsGracePeriodActiveInternal.OnNext(true);
        using var ticker = new GameTicker(EngineTimeProvider.Kind.Unscaled);
        while (_timeState.CalculateTimeLeft(GracePeriodTime) > 0)
        {
            // A restart stops this wait through the token, as _restarted is not read here. A
            // cancelled run leaves without raising the end or taking the next record.
            await ticker.Wait(CheckSeconds, run.Token);
        }

        if (run.IsCancellationRequested)
        {
            return;
        }

        // Raised while the grace flag is still up, so handlers can still use IsPartOfEvent for the
        // ending event.
        RaiseGracePeriodEnded();
        IsGracePeriodActiveInternal.OnNext(false);
        TakeNextRecord();
    }

    private void TakeNextRecord()
    {
        // Callers return right after this, because UpdateData first stops the run they belong to.
        // With an empty queue the finished event's id and cards stay as they are.
        if (_eventQueue.TryDequeue(out var next))
        {
            _ = UpdateData(next);
        }
    }

    private void RaiseGracePeriodEnded()
    {
        Action? handlers;
        lock (_graceHandlersLock)
        {
            // Copied under the lock and invoked outside it, so handlers don't run while it is
            // held; one removed during the raise is still called this time.
            handlers = _gracePeriodEnded;
        }

        handlers?.Invoke();
    }

    /// <summary>
    /// Needs the slot machine or the album's Albums view, no tutorial, no open popup and an
    /// announcement still due. A missing tutorial manager or view manager counts as nothing in the
    /// way.
    /// </summary>
    private bool CanBeShown()
    {
        var state = _applicationState.CurrentGameState;
        var onScreen = state == GameState.SlotMachine || (state == GameState.CardsAlbum && _applicationState.AlbumState == AlbumView.Albums);
        var noPopup = MainContext.TryGet<IViewManager>() is not { } viewManager || !viewManager.HasOpenPopups;
        return onScreen && _tutorial?.IsActive != true && noPopup && IsReadyForActivation;
    }

    private void ShowEventIfOnAlbumsPage()
    {
        if (_applicationState.CurrentGameState == GameState.CardsAlbum && _applicationState.AlbumState == AlbumView.Albums)
        {
            // Refreshes the copy behind LeftTime before the announcement, since it may be old when
            // the app returns from the background.
            _timeLeft = _timeState.CalculateTimeLeft(EndTime);
            _ = ShowCurrentEvents(string.Empty, null);
        }
    }

    /// <summary>
    /// May run while an earlier announcement is open: dropping the listener avoids a double
    /// subscription, and cancelling the old timer keeps it from closing the new announcement early.
    /// </summary>
    private void OpenTooltipFlag()
    {
        _tooltipClosedSignal.RemoveListener(OnTooltipClosed);
        _tooltipTimer?.Cancel();
        IsTooltipOpenedInternal.Value = true;
        _tooltipClosedSignal.AddListener(OnTooltipClosed);
        var timer = new CancellationTokenSource();
        _tooltipTimer = timer;
        _ = CloseTooltipAfterBound(timer);
    }

    private async Task CloseTooltipAfterBound(CancellationTokenSource timer)
    {
        try
        {
            await GameDelay.Delay(MaxTooltipShowTimeSec, EngineTimeProvider.Kind.Unscaled, timer.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (IsTooltipOpened.CurrentValue)
        {
            // Told as a close, so the toasts held for the announcement go on too.
            Logger.Log("[GoldenTradeEventService] The start announcement did not report its close in " + MaxTooltipShowTimeSec + " s; it counts as closed", ReportLogTag.Cards);
            _tooltipClosedSignal.Dispatch();
        }

        // The dispatch above normally reaches this method as a listener already; running it again
        // changes nothing.
        OnTooltipClosed();
    }

    private void OnTooltipClosed()
    {
        _tooltipClosedSignal.RemoveListener(OnTooltipClosed);
        _tooltipTimer?.Cancel();
        _tooltipTimer = null;
        IsTooltipOpenedInternal.Value = false;
    }

    private void OnNavigationFinished(SwitchGameStateEvent gameStateEvent, string source)
    {
        // CanBeShown also accepts the slot machine, but the call inside acts on the albums page
        // alone.
        if (CanBeShown())
        {
            ShowEventIfOnAlbumsPage();
        }
    }

    private void OnMovedFromBackground(string source)
    {
        if (CanBeShown() && IsActive.CurrentValue)
        {
            ShowEventIfOnAlbumsPage();
        }
    }

    /// <summary>
    /// The mark is set before the cancelling, so a wait that wakes up sees it. Queued records stay
    /// until the next data update clears them, and the announcement ends without its closed signal
    /// being dispatched.
    /// </summary>
    private void OnRestart()
    {
        _restarted = true;
        StopRun();
        IsReadyForActivation = false;
        IsActiveInternal.Value = false;
        IsGracePeriodActiveInternal.OnNext(false);
        StartTime = 0;
        EndTime = 0;
        OnTooltipClosed();
    }

    private void StopRun()
    {
        // Not disposed: a wait of the old run may still read its token before it sees the cancellation.
        _run?.Cancel();
        _run = null;
        _waitingToStart = false;
    }
}
