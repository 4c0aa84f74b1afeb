/*
 * Tracks the screen the game is on and the one it is heading for, and carries out requests to
 * change it. MoveTo and MoveToAsync share one path: record the request, dispatch the start signal,
 * then pick a branch by whether the event has an entry in the blocker table. Listed events refresh
 * the HUD and reach Finish, directly or after a timed swipe lock; the others set the state on the
 * spot. The target and event live in shared properties, which Finish reads when a move ends. The
 * swipe screen has to register itself before its own transitions show in IsInTransition.
 */
using Engine.Injection;
using Engine.Routines;
using GUI;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Signals;
using Tools.Logs;

namespace General.ApplicationNavigation;

/// <summary>
/// Moves between the game screens. Every move is announced with the start signal; a move to one of the five
/// swipeable screens that changes the state updates the top HUD and the build button, takes 400 ms under a swipe
/// lock unless instant, and ends with the finished signal. Other moves change the state at once. Main thread only.
/// </summary>
public sealed class NavigationManager : INavigationManager, IDisposable
{
    public const int NavigationDurationMilliseconds = 400;
    public const GameState DefaultState = GameState.SlotMachine;

    private readonly ChangeNavigationStartSignal _changeNavigationStartSignal;
    private readonly ChangeNavigationFinishedSignal _changeNavigationFinishedSignal;
    private readonly ApplicationPrepareToRestartSignal? _applicationPrepareToRestart;
    /// <summary>
    /// Doubles as the list of swipeable moves: an event without a key here takes the immediate path
    /// in MoveToAsync. Events that lead to the same screen share a key.
    /// </summary>
    private readonly Dictionary<SwitchGameStateEvent, string> _blockers;
    private readonly IGameUi? _gameUi;
    /// <summary>
    /// Null until RegisterSwipeManager is called; IsInTransition reports false until then.
    /// </summary>
    private INavigationSwipeManager? _navigationSwipeManager;

    public NavigationManager(IInjectionBinder instanceProvider)
    {
        ArgumentNullException.ThrowIfNull(instanceProvider);
        _changeNavigationStartSignal = instanceProvider.GetInstance<ChangeNavigationStartSignal>();
        _changeNavigationFinishedSignal = instanceProvider.GetInstance<ChangeNavigationFinishedSignal>();
        // The restart signal and the game UI are optional: when either is not bound, the
        // null-conditional calls on it are skipped.
        instanceProvider.TryGetInstance(out _applicationPrepareToRestart);
        instanceProvider.TryGetInstance(out _gameUi);
        _applicationPrepareToRestart?.AddListener(OnPrepareToRestart);
        _blockers = new Dictionary<SwitchGameStateEvent, string>
        {
            [SwitchGameStateEvent.ToVillage] = "switch_to_village",
            [SwitchGameStateEvent.ToVillageImmidiate] = "switch_to_village",
            [SwitchGameStateEvent.ToSlot] = "switch_to_slot",
            [SwitchGameStateEvent.ToStore] = "switch_to_store",
            [SwitchGameStateEvent.ToCardsAlbum] = "switch_to_cards_album",
            [SwitchGameStateEvent.ToCardsAlbumFromCardReceived] = "switch_to_cards_album",
            [SwitchGameStateEvent.ToTeams] = "switch_to_teams",
        };
    }

    /// <summary>
    /// A move from SlotMachine to Store sets the target at once but the current state in Finish, so
    /// this stays true during the wait.
    /// </summary>
    public bool HasTransition => CurrentGameState != TransitionToState;

    public GameState CurrentGameState { get; set; } = DefaultState;

    public GameState TransitionToState { get; set; } = DefaultState;

    public SwitchGameStateEvent StateEvent { get; set; } = SwitchGameStateEvent.ToSlot;

    public bool IsInTransition => _navigationSwipeManager?.IsInTransition ?? false;

    /// <summary>The swipe-lock key of each blocked move.</summary>
    public IReadOnlyDictionary<SwitchGameStateEvent, string> Blockers => _blockers;

    public static GameState GetStateByEvent(SwitchGameStateEvent stateEvent) => stateEvent switch
    {
        SwitchGameStateEvent.ToVillage or SwitchGameStateEvent.ToVillageImmidiate => GameState.IslandView,
        SwitchGameStateEvent.ToSlot => GameState.SlotMachine,
        SwitchGameStateEvent.ToStore => GameState.Store,
        SwitchGameStateEvent.ToCardsAlbum or SwitchGameStateEvent.ToCardsAlbumFromCardReceived => GameState.CardsAlbum,
        SwitchGameStateEvent.ToTeams => GameState.Teams,
        SwitchGameStateEvent.ToSteal => GameState.Steal,
        SwitchGameStateEvent.ToAttack => GameState.Attack,
        SwitchGameStateEvent.ToBoard => GameState.Board,
        SwitchGameStateEvent.ToPickingGame => GameState.PickingGame,
        SwitchGameStateEvent.ToTrails => GameState.Trails,
        _ => GameState.None,
    };

    /// <summary>The swipe screen registers itself when it starts.</summary>
    public void RegisterSwipeManager(INavigationSwipeManager swipeManager) => _navigationSwipeManager = swipeManager;

    /// <summary>
    /// The part of the move before the wait runs inside this call, so an instant move has ended
    /// when it returns.
    /// </summary>
    public void MoveTo(SwitchGameStateEvent stateEvent, string source, bool instant = false, object? data = null) =>
        _ = ReportFailure(MoveToAsync(stateEvent, source, instant, data));

    public Task MoveToAsync(SwitchGameStateEvent stateEvent, string source, bool instant = false, object? data = null)
    {
        // Event and target are stored before the dispatch, so listeners of the start signal
        // already read the new destination here.
        StateEvent = stateEvent;
        TransitionToState = GetStateByEvent(stateEvent);
        try
        {
            _changeNavigationStartSignal.Dispatch(stateEvent, instant, data);
        }
        catch (Exception e)
        {
            // A listener's exception becomes a faulted task, which MoveTo logs and a caller of
            // MoveToAsync meets on await.
            return Task.FromException(e);
        }

        // Steal, attack, board, picking game, trails and None have no blocker: they skip the HUD
        // updates, the wait and the finished signal.
        if (!_blockers.TryGetValue(stateEvent, out var blocker))
        {
            CurrentGameState = TransitionToState;
            return Task.CompletedTask;
        }

        // Asking for the current screen ends here, after the start signal but with no finished
        // signal; ToVillageImmidiate while on IslandView is such a case.
        if (CurrentGameState == TransitionToState)
        {
            return Task.CompletedTask;
        }

        UpdateVisibilityOfTopHud(stateEvent);
        // Uses the target, so the button changes as the move begins; Finish repeats the call with
        // the state reached.
        UpdateVisibilityOfBuildButton(TransitionToState);
        if (instant)
        {
            Finish(source);
            return Task.CompletedTask;
        }

        return BlockedMoveAsync(blocker, source);
    }

    /// <summary>Shown for village, slot machine, store and board; hidden otherwise; attack and steal leave it as it is.</summary>
    public void UpdateVisibilityOfTopHud(SwitchGameStateEvent stateEvent)
    {
        if (stateEvent is SwitchGameStateEvent.ToSteal or SwitchGameStateEvent.ToAttack)
        {
            return;
        }

        var visible = stateEvent is SwitchGameStateEvent.ToVillage or SwitchGameStateEvent.ToVillageImmidiate or SwitchGameStateEvent.ToSlot
            or SwitchGameStateEvent.ToStore or SwitchGameStateEvent.ToBoard;
        // The second argument is true for ToBoard alone, an event that MoveToAsync does not bring
        // here because it has no blocker.
        _gameUi?.SetTopHudVisibility(visible, stateEvent == SwitchGameStateEvent.ToBoard);
    }

    /// <summary>Shown on the village screen unless the player's last village is completed.</summary>
    public void UpdateVisibilityOfBuildButton(GameState state)
    {
        // Missing island data counts as not completed, so the button still shows on the village
        // screen.
        var lastVillageCompleted = global::PlayerData.data.IslandInfo?.IsLastVillageCompleted ?? false;
        _gameUi?.SetVisibleBuildButton(state == GameState.IslandView && !lastVillageCompleted, false);
    }

    public void Dispose() => _applicationPrepareToRestart?.RemoveListener(OnPrepareToRestart);

    private async Task BlockedMoveAsync(string blocker, string source)
    {
        SwipeManager.SetSwipeDisable(blocker);
        // Dividing by 1000f gives 0.4 seconds; integer division would give 0 and no wait.
        await new WaitForSecondsRealtime(NavigationDurationMilliseconds / 1000f).AsTask();
        // Lifted with the key that set it, and before Finish, so listeners of the finished signal
        // run after this move's lock is released.
        SwipeManager.SetSwipeEnable(blocker);
        Finish(source);
    }

    private void Finish(string source)
    {
        // Set before the dispatch so listeners read the new screen. Target and event come from the
        // shared properties: if ToTeams is requested while ToStore waits, both moves end on Teams,
        // each with its own source.
        CurrentGameState = TransitionToState;
        UpdateVisibilityOfBuildButton(CurrentGameState);
        _changeNavigationFinishedSignal.Dispatch(StateEvent, source);
    }

    /// <summary>
    /// Changes the state without dispatching a navigation signal.
    /// </summary>
    private void OnPrepareToRestart() => CurrentGameState = DefaultState;

    /// <summary>
    /// Awaits the task MoveTo discards, as its exception would otherwise go unobserved.
    /// </summary>
    private static async Task ReportFailure(Task move)
    {
        try
        {
            await move;
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Global);
        }
    }
}
