/*
 * Checks what NavigationManager does to the game state, the swipe lock and the start and finish
 * signals when asked to move. Each test starts its own AppCoreHarness, lets Observe attach
 * listeners, then calls MoveTo on the host's loop and steps the host as far as needed. Moves fall
 * into two groups: swipeable screens run a timed transition that ends with a signal, while the
 * others switch the state at once and send no finish signal. The lists Observe returns keep
 * filling as signals arrive, so an assertion sees whatever was announced up to that point.
 */
using Brakkon.Game.Tests.Support;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Signals;
using GUI;

namespace Brakkon.Game.Tests.AppState;

public sealed class NavigationManagerTests
{
    [Theory]
    [InlineData(SwitchGameStateEvent.ToVillage, GameState.IslandView, "switch_to_village", true)]
    [InlineData(SwitchGameStateEvent.ToStore, GameState.Store, "switch_to_store", true)]
    [InlineData(SwitchGameStateEvent.ToCardsAlbum, GameState.CardsAlbum, "switch_to_cards_album", false)]
    [InlineData(SwitchGameStateEvent.ToTeams, GameState.Teams, "switch_to_teams", false)]
    public async Task A_swipeable_screen_takes_400_ms_under_its_swipe_lock_then_announces_the_end(
        SwitchGameStateEvent move, GameState target, string key, bool hudShown)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (navigation, starts, finishes) = Observe(app);
        var swipe = SwipeManager.Instance!;
        var ui = new RecordingHudParts().RegisterWith(app.Binder.GetInstance<IGameUiViewSetter>());

        // Taken before the move is asked for, so the measured span covers the whole transition.
        var startedAt = Engine.Loop.Time.RealtimeSinceStartupAsDouble;
        app.Host.RunOnLoop(() => navigation.MoveTo(move, "test"));
        Assert.Equal([move], starts);
        Assert.True(navigation.HasTransition);
        // The lock is held under a key that belongs to the target screen, and while it is held
        // SwipeManager reports itself inactive. Once the transition ends the lock is gone and
        // IsActive is true again.
        Assert.Equal([key], swipe.HeldKeys);
        Assert.False(swipe.IsActive);
        Assert.Equal(hudShown, ui.IsTopHudVisible);

        await app.RunUntilAsync(() => finishes.Count > 0);
        // The window around 0.4 seconds leaves room for the end to fall on a later frame than the
        // exact moment.
        Assert.InRange(Engine.Loop.Time.RealtimeSinceStartupAsDouble - startedAt, 0.39, 0.45);
        Assert.Equal([(move, "test")], finishes);
        Assert.Equal(target, navigation.CurrentGameState);
        Assert.False(navigation.HasTransition);
        Assert.True(swipe.IsActive);
        // The build button belongs to the village alone: of the four targets only IslandView
        // expects it visible, although the store also keeps the top bar.
        Assert.Equal(target == GameState.IslandView, ui.IsBuildButtonVisible);
    }

    /// <summary>
    /// The last row casts 99, a number expected to match no known move, and shows that such a value
    /// ends in GameState.None without an exception.
    /// </summary>
    [Theory]
    [InlineData(SwitchGameStateEvent.ToAttack, GameState.Attack)]
    [InlineData(SwitchGameStateEvent.ToSteal, GameState.Steal)]
    [InlineData(SwitchGameStateEvent.ToBoard, GameState.Board)]
    [InlineData(SwitchGameStateEvent.ToTrails, GameState.Trails)]
    [InlineData(SwitchGameStateEvent.ToPickingGame, GameState.PickingGame)]
    [InlineData((SwitchGameStateEvent)99, GameState.None)]
    public async Task Other_moves_change_the_state_at_once_without_lock_or_end_signal(SwitchGameStateEvent move, GameState target)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (navigation, starts, finishes) = Observe(app);

        app.Host.RunOnLoop(() => navigation.MoveTo(move, "test"));

        Assert.Equal((target, 1), (navigation.CurrentGameState, starts.Count));
        Assert.True(SwipeManager.Instance!.IsActive);
        // Runs longer than the 400 ms a swipeable move takes, so a finish signal that was merely
        // late would still be caught.
        app.Host.RunFor(0.6);
        Assert.Empty(finishes);
    }

    [Fact]
    public async Task A_move_to_the_shown_screen_only_announces_its_start_and_an_instant_move_ends_at_once()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (navigation, starts, finishes) = Observe(app);

        // The harness starts on the slot machine, so ToSlot asks for the screen already shown. It
        // appears in the starts but not in the finishes, which hold only the instant store move.
        app.Host.RunOnLoop(() => navigation.MoveTo(SwitchGameStateEvent.ToSlot, "same"));
        app.Host.RunOnLoop(() => navigation.MoveTo(SwitchGameStateEvent.ToStore, "instant", instant: true));

        Assert.Equal([SwitchGameStateEvent.ToSlot, SwitchGameStateEvent.ToStore], starts);
        Assert.Equal([(SwitchGameStateEvent.ToStore, "instant")], finishes);
        Assert.Equal(GameState.Store, navigation.CurrentGameState);
        Assert.True(SwipeManager.Instance!.IsActive);
    }

    [Fact]
    public async Task A_restart_puts_the_state_back_on_the_slot_machine()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (navigation, _, _) = Observe(app);
        app.Host.RunOnLoop(() => navigation.MoveTo(SwitchGameStateEvent.ToAttack, "test"));

        app.Binder.GetInstance<ApplicationPrepareToRestartSignal>().Dispatch();

        // The restart resets only the current state. TransitionToState still names the attack, the
        // last move asked for, so the two properties can differ after a restart.
        Assert.Equal((GameState.SlotMachine, GameState.Attack), (navigation.CurrentGameState, navigation.TransitionToState));
    }

    /// <summary>
    /// Call this after the harness has started and before the first move: the listeners hear only
    /// what is dispatched after they are added. The start signal carries two further arguments that
    /// are ignored here, while the finish signal's source is kept so tests can tell which call
    /// ended.
    /// </summary>
    private static (INavigationManager Navigation, List<SwitchGameStateEvent> Starts, List<(SwitchGameStateEvent, string)> Finishes) Observe(AppCoreHarness app)
    {
        var starts = new List<SwitchGameStateEvent>();
        var finishes = new List<(SwitchGameStateEvent, string)>();
        app.Binder.GetInstance<ChangeNavigationStartSignal>().AddListener((move, _, _) => starts.Add(move));
        app.Binder.GetInstance<ChangeNavigationFinishedSignal>().AddListener((move, source) => finishes.Add((move, source)));
        return (app.Binder.GetInstance<NavigationManager>(), starts, finishes);
    }

    /// <summary>A top bar and build button that only remember whether they were last shown.</summary>
    private sealed class RecordingTopHud : ITopHudView, IBuildButtonView
    {
        public bool IsTopHudVisible { get; private set; } = true;

        public bool IsBuildButtonVisible { get; private set; }

        public void OpenBuildButton(bool isForce) => IsBuildButtonVisible = true;

        public void CloseBuildButton(bool isForce) => IsBuildButtonVisible = false;

        public ViewControl<ITopHudViewControl> control { get; } = new();

        public void SetVisibility(bool isVisible, bool force) => IsTopHudVisible = isVisible;

        public void SetAnimationSpeed(float speed)
        {
        }
    }
}
