/*
 * Turns tournament configurations into controllers and moves them through collections that stand
 * for their stage. MakeControllers sorts a new one into a start wait, the display queue or the end
 * list. ViewNewTournaments takes from the queue, activates and begins tracking; TournamentTimeOut
 * puts a tracked one on the end list, which MakeFinishTournamentFlow works through;
 * CloseTournament ends the tracking. Data updates, state replies and signals can arrive during an
 * await, so code after one must not assume that the collections are unchanged. Restart cancels a
 * token that is not renewed, which ends the remaining waits.
 */
using Brakkon.Network;
using Data.PlayerData;
using Engine.Loop;
using Engine.Reactive;
using Feature.LiveOps;
using Feature.LoginFlow.Utils;
using Feature.Tournaments.Networking;
using Feature.Tournaments.Signals;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using GUI;
using ServerData;
using SlotMachine;
using Tools.Logs;

namespace Feature.Tournaments;

/// <summary>
/// Owns every tournament the client knows of: makes one controller per new configuration, waits for tournaments not
/// started yet, activates each the first time it is shown, routes the standings every game reply carries, turns off
/// tournaments the server no longer lists, and runs the end flow of finished ones one at a time. One demonstrator of
/// the live-ops demonstration.
/// </summary>
public sealed class TournamentsLiveOpsService : ITournamentsLiveOpsService, ILiveOpsEventDemonstrator, IDataUpdatable<List<TournamentInfo>>, ITournamentFinishHandler
{
    public const string AutoSpinSource = "MakeFinishTournamentFlow";

    /// <summary>Game seconds the display waits for a tournament's bundles before it goes on without them.</summary>
    public const float AssetsWaitSeconds = 10f;

    /// <summary>
    /// The tracked tournaments by id. A controller enters only after its activation succeeded, so
    /// one that is waiting or queued is not found here.
    /// </summary>
    private readonly Dictionary<string, TournamentController> _controllers = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the same ids as _controllers. The two must be changed together, because the walks
    /// below index the dictionary with these ids unchecked.
    /// </summary>
    private readonly List<string> _controllerOrder = [];
    /// <summary>
    /// Started tournaments that are not tracked yet; ViewNewTournaments empties it.
    /// </summary>
    private readonly Queue<TournamentController> _leaderboardToDisplay = new();
    /// <summary>
    /// Standings that arrived for ids without a tracked controller, the latest per id.
    /// </summary>
    private readonly Dictionary<string, TournamentStateInfo> _tournamentStateInfos = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids that have timed out. An id stays here after its controller has left the end list and
    /// goes only when the tournament is closed, which keeps a repeated time-out from starting a
    /// second end flow.
    /// </summary>
    private readonly HashSet<string> _tournamentsReadyForCompleteFlow = new(StringComparer.Ordinal);
    private readonly List<TournamentController> _tournamentsLeaderboardControllersReadyForComplete = [];
    private readonly List<ITournamentController> _tournamentControllersOrderedByBadgeLoad = [];
    /// <summary>
    /// Kept apart from the end list, because the end flow loops until that list is empty and would
    /// otherwise try a failing tournament again without pause.
    /// </summary>
    private readonly List<TournamentController> _endRetries = [];
    /// <summary>
    /// Ids whose start wait is running. Their controllers are in no other collection, so this set
    /// alone shows MakeControllers that they exist.
    /// </summary>
    private readonly HashSet<string> _waitingForStart = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _restartToken = new();
    private readonly TournamentCollaborators _services;
    private readonly IDataUpdateSystem _dataUpdateSystem;
    private readonly IApplicationStateManager _applicationState;
    private readonly IGameUi _gameUi;
    private readonly IViewManager _viewManager;
    private readonly TournamentInitialiseMediator _initialiseMediator;
    private readonly TournamentFinishMediator _finishMediator;
    private readonly TournamentsForceTournamentOffSignal _forceOffSignal;
    /// <summary>
    /// True while one pass of the end flow runs; a second caller waits for that pass instead of
    /// opening another tournament on top.
    /// </summary>
    private bool _isInEndFlow;

    public TournamentsLiveOpsService(TournamentCollaborators services, StateUpdatedSignal stateUpdatedSignal, ApplicationLoadedSignal applicationLoadedSignal,
        IDataUpdateSystem dataUpdateSystem, IGameUi gameUi, IViewManager viewManager, TournamentInitialiseMediator initialiseMediator, TournamentFinishMediator finishMediator,
        TournamentsForceTournamentOffSignal forceOffSignal, TournamentCollectRewardsFinishedSignal collectRewardsFinishedSignal)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _dataUpdateSystem = dataUpdateSystem ?? throw new ArgumentNullException(nameof(dataUpdateSystem));
        _applicationState = services.ApplicationStateManager;
        _gameUi = gameUi ?? throw new ArgumentNullException(nameof(gameUi));
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _initialiseMediator = initialiseMediator ?? throw new ArgumentNullException(nameof(initialiseMediator));
        _finishMediator = finishMediator ?? throw new ArgumentNullException(nameof(finishMediator));
        _forceOffSignal = forceOffSignal ?? throw new ArgumentNullException(nameof(forceOffSignal));
        ArgumentNullException.ThrowIfNull(stateUpdatedSignal);
        ArgumentNullException.ThrowIfNull(applicationLoadedSignal);
        ArgumentNullException.ThrowIfNull(collectRewardsFinishedSignal);
        stateUpdatedSignal.AddListener(OnStateUpdated);
        // Configurations are asked for only once the application has loaded, while states are
        // heard from construction on; standings that come first are kept until their configuration
        // arrives.
        applicationLoadedSignal.AddListener((_, _, _) => _dataUpdateSystem.Register<List<TournamentInfo>>(TournamentConstants.DataKey, this));
        // Collecting the rewards is what ends the tracking of a finished tournament: the signal's
        // id goes straight to CloseTournament.
        collectRewardsFinishedSignal.AddListener(CloseTournament);
    }

    /// <summary>
    /// Failed ends count as well, so a single tournament waiting for its retry is enough to ask for
    /// another demonstration.
    /// </summary>
    public bool IsReadyToShowEvent => _leaderboardToDisplay.Count > 0 || _tournamentsLeaderboardControllersReadyForComplete.Count > 0 || _endRetries.Count > 0;

    /// <summary>
    /// One queued tournament in red-dot mode is enough to make this false; an empty queue gives
    /// true.
    /// </summary>
    public bool ShouldDisableAutospin => !_leaderboardToDisplay.Any(c => c.PopupShowMode == Feature.LiveOps.Events.PopupShowMode.RedDot);

    public bool ShouldStopDemoSequence => false;

    public LiveOpsPriority Priority => LiveOpsPriority.Tournament;

    public bool DataUpdateRequested => false;

    /// <summary>The ids of the tracked tournaments, in the order they were tracked.</summary>
    public IReadOnlyList<string> TrackedIds => _controllerOrder;

    /// <summary>The end list: the finished tournaments whose end flow is due.</summary>
    public IReadOnlyList<ITournamentController> EndList => _tournamentsLeaderboardControllersReadyForComplete;

    public bool IsInEndFlow => _isInEndFlow;

    /// <summary>
    /// Part of the frame waits' conditions, so that a restart or a cancelled run releases them.
    /// Code after such a wait has to ask again which of the two reasons ended it.
    /// </summary>
    private bool RestartCheck => _restartToken.IsCancellationRequested || _services.CancellationToken.IsCanceled;

    /// <summary>
    /// Outside the slot machine only a timed-out tournament justifies a demonstration; new ones
    /// wait until the player is back there.
    /// </summary>
    public bool CanShowEvent(GameState gameState) => gameState == GameState.SlotMachine || _tournamentsReadyForCompleteFlow.Count > 0;

    /// <summary>
    /// Starts the end flow without waiting for it. A ShowCurrentEvents call that follows meets the
    /// flag and waits for this pass to finish.
    /// </summary>
    public void OnShowEventsScheduled()
    {
        ReturnEndRetries();
        if (_applicationState.IsAppLoadedSequenceFinished)
        {
            _ = RunGuardedAsync(MakeFinishTournamentFlow, "end flow");
        }
    }

    public async Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args)
    {
        // Done once at the start of a pass, not inside the end flow, so a tournament that fails
        // during this pass is not tried again until the next.
        ReturnEndRetries();
        if (_applicationState.IsAppLoadedSequenceFinished)
        {
            await RunGuardedAsync(MakeFinishTournamentFlow, "end flow");
        }

        await RunGuardedAsync(ViewNewTournaments, "display of new tournaments");
    }

    /// <summary>
    /// Finds tracked tournaments only; the result is null for an unknown id and for one still
    /// waiting or queued.
    /// </summary>
    public TournamentController? Find(string tournamentId) => _controllers.GetValueOrDefault(tournamentId);

    /// <summary>
    /// A null model is treated as an empty list, which once the game has started means that the
    /// server lists nothing and the tracked tournaments are closed.
    /// </summary>
    public void OnDataUpdated(List<TournamentInfo> model) => _ = RunGuardedAsync(() => HandleDataUpdateAsync(model ?? []), "data update");

    public void UpdateTournaments(IReadOnlyList<TournamentInfo> tournaments) => MakeControllers(tournaments);

    /// <summary>Makes the controllers of the configurations not known yet; the number made.</summary>
    private int MakeControllers(IReadOnlyList<TournamentInfo> tournaments)
    {
        ArgumentNullException.ThrowIfNull(tournaments);
        var made = 0;
        foreach (var info in tournaments)
        {
            // A tournament waiting for its start is not made twice: each would run its own timers and waits.
            if (info is null || string.IsNullOrEmpty(info.TournamentId) || _controllers.ContainsKey(info.TournamentId)
                || _leaderboardToDisplay.Any(c => c.TournamentId == info.TournamentId) || _waitingForStart.Contains(info.TournamentId))
            {
                continue;
            }

            // Takes out a standing that came before the configuration and hands it to the new
            // controller; stashed is null when there was none.
            _tournamentStateInfos.Remove(info.TournamentId, out var stashed);
            var controller = new TournamentController(info, _services, this, stashed);
            made++;
            // A simulated tournament is put in no collection, so it is neither shown nor finished.
            if (info.IsSimulationMode)
            {
                continue;
            }

            // Three cases: a start still ahead, say 90 seconds, leaves a positive time and begins
            // a wait; a started and active tournament is queued for display; one that is no longer
            // active goes straight to the end list.
            if (_services.TimeStateManager.CalculateTimeLeft(info.StartTime) > 0)
            {
                // Entered before the wait starts, since WaitForStartAsync runs at once up to its
                // first await and removes the id when it ends.
                _waitingForStart.Add(info.TournamentId);
                _ = RunGuardedAsync(() => WaitForStartAsync(controller), "start wait");
            }
            else if (controller.IsActive)
            {
                _leaderboardToDisplay.Enqueue(controller);
            }
            else
            {
                _tournamentsLeaderboardControllersReadyForComplete.Add(controller);
            }
        }

        return made;
    }

    /// <summary>Closes every tracked tournament and, as this service goes with the restarted game, ends the timers and waits of the rest.</summary>
    public void Restart()
    {
        // Walks a copy, because CloseTournament removes the id from _controllerOrder and changing
        // a list during its enumeration throws.
        foreach (var id in _controllerOrder.ToArray())
        {
            CloseTournament(id);
        }

        // These controllers may never have been tracked, so the loop above does not reach them and
        // their timers are ended here.
        foreach (var controller in _leaderboardToDisplay.Concat(_tournamentsLeaderboardControllersReadyForComplete).Concat(_endRetries))
        {
            controller.PrepareToClose();
        }

        _leaderboardToDisplay.Clear();
        _tournamentsLeaderboardControllersReadyForComplete.Clear();
        _endRetries.Clear();
        // Cancels the delays of the start waits and makes RestartCheck true for the frame waits,
        // so the running tasks end.
        _restartToken.Cancel();
    }

    // Asked at every spin's end: a plain walk, which makes nothing while no tournament matches.
    public IReadOnlyList<ITournamentController> GetTournamentWichWasJoined(bool markAsViewed)
    {
        List<TournamentController>? joined = null;
        foreach (var id in _controllerOrder)
        {
            var c = _controllers[id];
            // Picks those who joined during this session: a controller that began without a rank
            // and now has rank 12 is returned, and is left out once its leaderboard counts as
            // viewed.
            if (!c.HasRankOnStart && c.StateInfo.Rank > 0 && !c.HasViewLeaderboardOnJoined && c.IsActive)
            {
                (joined ??= []).Add(c);
            }
        }

        if (joined is null)
        {
            return [];
        }

        if (markAsViewed)
        {
            // Marks exactly the tournaments being returned, so a caller that only looks can pass
            // false and still get them next time.
            joined.ForEach(c => c.HasViewLeaderboardOnJoined = true);
        }

        return joined;
    }

    public IReadOnlyList<ITournamentController> GetCompletedTournaments() => [.. _tournamentsLeaderboardControllersReadyForComplete.Where(c => !c.IsInEndProcess)];

    /// <summary>
    /// Hands out the live list, to which UpdateLoadedTournament appends in call order, so it can
    /// grow while a caller holds it.
    /// </summary>
    public IReadOnlyList<ITournamentController> GetActiveTournaments() => _tournamentControllersOrderedByBadgeLoad;

    public IReadOnlyList<ITournamentController> GetTrackedTournaments() => [.. _controllerOrder.Select(id => _controllers[id])];

    // Asked for every analytics event, so a plain walk.
    public ITournamentController? GetActiveTournament()
    {
        // With several active tournaments the one tracked first wins.
        foreach (var id in _controllerOrder)
        {
            if (_controllers[id] is { IsActive: true } active)
            {
                return active;
            }
        }

        return null;
    }

    /// <summary>
    /// A copy, since ViewNewTournaments takes controllers out of the queue while a caller may still
    /// be reading.
    /// </summary>
    public IReadOnlyList<ITournamentController> GetLeaderboardsToDisplay() => [.. _leaderboardToDisplay];

    public bool HasTournamentWithUpdatedRank() => _controllers.Values.Any(c => c.HasDataToUpdate);

    public void UpdateLoadedTournament(ITournamentController controller) => _tournamentControllersOrderedByBadgeLoad.Add(controller ?? throw new ArgumentNullException(nameof(controller)));

    public void TournamentTimeOut(string tournamentId)
    {
        // Both collections are checked. A controller made after its end is on the end list without
        // an id in the set, and one whose rewards are being collected has left the list but still
        // has its id.
        if (_tournamentsReadyForCompleteFlow.Contains(tournamentId) || _tournamentsLeaderboardControllersReadyForComplete.Exists(c => c.TournamentId == tournamentId))
        {
            return;
        }

        _tournamentsReadyForCompleteFlow.Add(tournamentId);
        if (_controllers.TryGetValue(tournamentId, out var controller))
        {
            _tournamentsLeaderboardControllersReadyForComplete.Add(controller);
        }
    }

    /// <summary>
    /// Reached from a restart, from a data update that no longer lists the tournament and from the
    /// collected signal. An unknown id does nothing, so closing twice does no harm.
    /// </summary>
    public void CloseTournament(string tournamentId)
    {
        if (_controllers.TryGetValue(tournamentId, out var controller))
        {
            // Taken off the end list too, so a tournament closed before its turn is not opened by
            // the end flow.
            _tournamentsLeaderboardControllersReadyForComplete.Remove(controller);
            controller.PrepareToClose();
        }

        _controllers.Remove(tournamentId);
        _controllerOrder.Remove(tournamentId);
        _tournamentsReadyForCompleteFlow.Remove(tournamentId);
    }

    private void OnStateUpdated(StateModel? state)
    {
        // A null state or one without tournaments gives an empty walk, so callers may pass a reply
        // unchecked.
        foreach (var entry in state?.TournamentStatenfos ?? [])
        {
            if (entry?.Id is not { } id)
            {
                continue;
            }

            if (_controllers.TryGetValue(id, out var controller))
            {
                controller.UpdateState(entry);
            }
            else
            {
                // A later entry replaces an earlier one; MakeControllers takes it out when it
                // makes the controller for this id.
                _tournamentStateInfos[id] = entry;
            }
        }
    }

    private async Task HandleDataUpdateAsync(List<TournamentInfo> configurations)
    {
        if (!_applicationState.IsGameStarted)
        {
            return;
        }

        // Holds the update back while rewards are being collected, so the closing below does not
        // pull a tournament away in the middle of it.
        await FrameWaits.Until(() => !_applicationState.IsRewardsCollecting || RestartCheck);
        var present = new HashSet<string>(StringComparer.Ordinal);
        var fresh = new List<TournamentInfo>();
        foreach (var info in configurations.Where(i => i is not null))
        {
            // Collects tracked and new ids alike. With A and B tracked and an update listing B and
            // C, B is updated, C counts as fresh, and A is missing here and is closed.
            present.Add(info.TournamentId);
            if (_controllers.TryGetValue(info.TournamentId, out var tracked))
            {
                tracked.UpdateTournamentInfo(info);
            }
            else
            {
                fresh.Add(info);
            }
        }

        // ToList finishes the query first, because CloseTournament changes the list it reads.
        foreach (var id in _controllerOrder.Where(id => !present.Contains(id)).ToList())
        {
            CloseTournament(id);
            // Sent only for tournaments the server dropped; a normal close after collecting does
            // not dispatch it from here.
            _forceOffSignal.Dispatch(id);
        }

        // Not awaited: it can wait long for popups to close, and the update of the tracked
        // tournaments is already complete.
        _ = RunGuardedAsync(() => ApplyFreshConfigurationsAsync(fresh), "state refresh");
    }

    private async Task ApplyFreshConfigurationsAsync(List<TournamentInfo> fresh)
    {
        // New tournaments are held back until the buttons are unlocked and no popup is open.
        await FrameWaits.Until(() => !(_gameUi.IsHUDButtonsLocked || _viewManager.HasOpenPopups) || RestartCheck);
        if (RestartCheck)
        {
            return;
        }

        // Only new tournaments need the standings a state brings; the tracked ones get theirs with every game reply.
        if (MakeControllers(fresh) > 0)
        {
            // The reply takes the same route as the standings in a game reply, and a null model
            // changes nothing.
            OnStateUpdated(await new StateRequest().SendAsync<StateModel>());
        }
    }

    /// <summary>A tournament whose end could not be fetched waits out the pass that tried it and joins the end list again at the next one.</summary>
    private void ReturnEndRetries()
    {
        // Only those still tracked come back; one closed since its failure is dropped.
        _tournamentsLeaderboardControllersReadyForComplete.AddRange(_endRetries.Where(c => _controllers.ContainsKey(c.TournamentId)));
        _endRetries.Clear();
    }

    private async Task WaitForStartAsync(TournamentController controller)
    {
        try
        {
            await WaitStartAndQueueAsync(controller);
        }
        finally
        {
            // Runs however the wait ends. On success the controller is queued before its id leaves
            // the set, so MakeControllers sees it in one or the other and makes no second one.
            _waitingForStart.Remove(controller.TournamentId);
        }
    }

    private async Task WaitStartAndQueueAsync(TournamentController controller)
    {
        var start = controller.Info!.StartTime;
        while (_services.TimeStateManager.CalculateTimeLeft(start) > 0)
        {
            if (RestartCheck)
            {
                return;
            }

            // Looks at the clock again every second instead of sleeping the whole time, and a
            // restart cancels the delay.
            await GameDelay.Delay(1f, EngineTimeProvider.Kind.Unscaled, _restartToken.Token);
        }

        await FrameWaits.Until(() => (!_viewManager.HasOpenPopups && _applicationState.IsMovingFromBackgroundFinished) || RestartCheck);
        if (RestartCheck)
        {
            return;
        }

        // Checked after both waits, because the time spent behind popups or in the background can
        // carry the tournament into its grace period.
        if (controller.IsInGracePeriod)
        {
            controller.PrepareToClose();
        }
        else
        {
            _leaderboardToDisplay.Enqueue(controller);
        }
    }

    private async Task ViewNewTournaments()
    {
        // Swiping stays off for the whole display; the finally block turns it on again even if a
        // step throws or is cancelled.
        SwipeManager.SetSwipeDisable(TournamentConstants.SwipeLockKey);
        try
        {
            // Finished tournaments come before new ones. If ShowCurrentEvents has just run this
            // flow, the end list is usually empty and the call ends quickly.
            await MakeFinishTournamentFlow();
            while (_leaderboardToDisplay.TryDequeue(out var controller))
            {
                // Everything is checked again, since time has passed since queuing. A skipped
                // controller has already left the queue and is not put back.
                if (controller.Info is null || _controllers.ContainsKey(controller.TournamentId) || controller.IsInGracePeriod)
                {
                    continue;
                }

                if (!await TryActivateNewTournament(controller))
                {
                    // Not tracked and no longer queued, so a later configuration update can make a
                    // new controller for it.
                    continue;
                }

                // Tracked before the waits below, so that state replies, time-outs and closing
                // already reach the controller while its bundles load.
                _controllers[controller.TournamentId] = controller;
                _controllerOrder.Add(controller.TournamentId);
                await WaitForAssetsAsync(controller);
                controller.AddIconToSlotMachine();
                // Awaited one at a time, because the mediator remembers a single controller and a
                // second call would replace it.
                await _initialiseMediator.InitialiseAsync(controller);
            }
        }
        finally
        {
            SwipeManager.SetSwipeEnable(TournamentConstants.SwipeLockKey);
        }
    }

    /// <summary>A bundle that cannot be had (a download that keeps failing) must not hold the demonstration: the wait ends after a while.</summary>
    private async Task WaitForAssetsAsync(TournamentController controller)
    {
        // Linked to the restart token, so both waits below stop on a restart as well as when this
        // method cancels them.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(_restartToken.Token);
        var timeout = GameDelay.Delay(AssetsWaitSeconds, EngineTimeProvider.Kind.Unscaled, stop.Token);
        var ready = FrameWaits.Until(() => controller.IsAssetsWaitOver || RestartCheck, stop.Token);
        await Task.WhenAny(ready, timeout);
        // Stops whichever wait lost; otherwise the frame check or the timer would go on after the
        // method has returned.
        stop.Cancel();
        // Asks the controller and not which task finished first, so bundles that arrive just as
        // the ten seconds run out still count.
        if (!controller.IsAssetsWaitOver)
        {
            Logger.LogWarning("[TournamentsLiveOpsService] The bundles of " + controller.TournamentId + " did not arrive in " + AssetsWaitSeconds
                + " s; the tournament is shown without waiting for them", ReportLogTag.Tournaments);
        }
    }

    /// <summary>
    /// An activated configuration needs no request; otherwise the server is asked once. Only a success is remembered
    /// (by the single-request provider), so a refused or failed activation is asked again at the next demonstration.
    /// </summary>
    private async Task<bool> TryActivateNewTournament(TournamentController? controller)
    {
        if (controller?.Info is not { } info)
        {
            return false;
        }

        if (info.IsActive)
        {
            return true;
        }

        var request = new TournamentActivationRequest(info.TournamentId);
        await _services.SingleRequestProvider.DoRequest(request);
        // No result means that the request failed, which is logged; a result without success is a
        // plain refusal and returns false without a log entry.
        if (request.RequestResult is not { } result)
        {
            Logger.LogError("[TournamentsLiveOpsService.TryActivateNewTournament] Couldn't activate " + info.TournamentId + " tournament. RequestResult is null. User id: "
                + Data.UserData.UserID, ReportLogTag.Tournaments);
            return false;
        }

        return result.IsSuccess;
    }

    private async Task MakeFinishTournamentFlow()
    {
        if (_isInEndFlow)
        {
            // Waits for the running pass and then returns without starting its own, so the caller
            // still continues only after the end flow.
            await FrameWaits.Until(() => !_isInEndFlow || RestartCheck);
            return;
        }

        _isInEndFlow = true;
        try
        {
            SlotMachineManager.Instance?.DeactivateAutoSpin(AutoSpinSource);
            // Reads the list anew each round, because tournaments can time out or be closed during
            // the awaits; one added meanwhile is handled in the same pass.
            while (_tournamentsLeaderboardControllersReadyForComplete.Count > 0 && !RestartCheck)
            {
                var controller = _tournamentsLeaderboardControllersReadyForComplete[0];
                // A tournament that had already ended when its controller was made has not been
                // announced yet, so the start chain runs before its leaderboard is opened.
                await _initialiseMediator.InitialiseAsync(controller);
                // Removed by reference and not by position, as the list may have changed during
                // the await and the first entry may now be another one.
                _tournamentsLeaderboardControllersReadyForComplete.Remove(controller);
                controller.MarkLikeInEndProcess();
                await _finishMediator.WaitCollectTournament(controller);
                if (controller.HasEndFailed)
                {
                    // Takes back the end-process mark set before the wait, so that the controller
                    // counts as completed again once it is back on the end list.
                    controller.ReturnFromEndProcess();
                    _endRetries.Add(controller);
                }
            }
        }
        finally
        {
            _isInEndFlow = false;
        }
    }

    /// <summary>
    /// Wraps the work that callers start without awaiting, where an exception would otherwise go
    /// unnoticed. Cancellation is logged as a normal stop and the three listed kinds as errors;
    /// other exceptions stay on the returned task.
    /// </summary>
    private static async Task RunGuardedAsync(Func<Task> work, string what)
    {
        try
        {
            await work();
        }
        catch (OperationCanceledException)
        {
            Logger.Log("[TournamentsLiveOpsService] The " + what + " stopped with the run", ReportLogTag.Tournaments);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            Logger.LogError("[TournamentsLiveOpsService] The " + what + " failed: " + e.Message, ReportLogTag.Tournaments);
        }
    }
}
