/*
 * Checks how the main bottom menu and the strip of sets trade places, and how the card pages turn
 * between sets, by stepping the game frame by frame. OnAlbumSets logs in, opens the first album's
 * sets page and waits for the menu to settle; AlbumSetsScreen then gives a test the login, album,
 * menu and pages. Tests often capture values in the middle of a motion into a tuple, let the
 * motion finish, and assert on both afterwards. StepUntil bounds each wait, while State and
 * PanelAt turn animator and position values into something comparable.
 */
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Cards;
using Feature.CardsAndAlbums.Views.Sets;
using General.ApplicationNavigation.Models;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The main bottom menu and the strip of sets that takes its place while a set's cards show, and the turns of the
/// album's pages, for a logged-in player on the album screen.
/// </summary>
public sealed class AlbumBottomMenuTests
{
    /// <summary>
    /// Upper bound for a wait, in frames, so a motion that never ends fails the test instead of
    /// hanging it.
    /// </summary>
    private const int MaxFrames = 600;

    [Fact]
    public async Task Entering_a_set_turns_the_sets_away_and_slides_the_menu_off_for_the_strip_and_the_back_button_brings_the_menu_back_after_the_strip()
    {
        await using var screen = await OnAlbumSets();
        var (game, sets, page) = (screen.Login.Game, screen.Sets, screen.Page);

        game.Host.RunOnLoop(() => sets.OnItemSelected(screen.Args(0)));
        // A few frames are enough to be inside the turn but not past it. The values must be read
        // now, because they change once the turn ends.
        game.Host.Step(3);
        var turning = (State(sets.Animator!), sets.IsMovingToCards, sets.CanvasGroup!.Alpha);
        // Back is pressed on the sets page while it is still turning away. The album already
        // counts as showing Cards, and it must stay there, so the press has to be ignored.
        game.Host.RunOnLoop(sets.BackButtonPressed);
        var afterBack = screen.Login.Album.CurrentAlbumView;
        // Both conditions are needed: the strip comes in for the menu, so the menu being hidden
        // does not yet mean the strip has arrived.
        StepUntil(game, () => screen.Menu.State == BottomMenuViewState.Hidden && PanelAt(page) == PanelState.Shown);

        Assert.Equal((AlbumPageSetsView.ToCardsState, true, 1f), turning);
        Assert.Equal(AlbumView.Cards, afterBack);
        Assert.False(sets.IsMovingToCards);
        Assert.Equal(0f, sets.CanvasGroup.Alpha);
        Assert.Equal(AlbumPageCardsView.AppearState, State(page.BottomPanelAnimator!));

        game.Host.RunOnLoop(page.BackButtonPressed);
        game.Host.Step(3);
        // Read while the strip is on its way out. The menu must still be Hidden here, which shows
        // that it waits for the strip to leave and does not slide in over it.
        var leaving = (screen.Login.Album.CurrentAlbumView, State(page.BottomPanelAnimator!), State(sets.Animator!), screen.Menu.State);
        StepUntil(game, () => screen.Menu.State == BottomMenuViewState.Showed);

        Assert.Equal((AlbumView.Sets, AlbumPageCardsView.DisappearState, AlbumPageSetsView.FromCardsState, BottomMenuViewState.Hidden), leaving);
        Assert.Equal(PanelState.Away, PanelAt(page));
        Assert.True(InSight(screen.Menu), "the menu is not back in sight");
    }

    [Fact]
    public async Task A_block_keeps_the_strip_away_on_the_menu_s_next_slide_off_only()
    {
        await using var screen = await OnAlbumSets();
        var (game, sets, page) = (screen.Login.Game, screen.Sets, screen.Page);

        // The block has to be set before the set is opened, since opening it is what sends the
        // menu off and would bring the strip in.
        game.Host.RunOnLoop(page.BlockAutoBottomPanelAppear);
        game.Host.RunOnLoop(() => sets.OnItemSelected(screen.Args(0)));
        StepUntil(game, () => screen.Menu.State == BottomMenuViewState.Hidden);
        // The strip follows the menu's slide, so checking at once would pass even without a block.
        // Thirty more frames give an unblocked strip time to start moving, and PanelAt would then
        // no longer report Away.
        game.Host.Step(30);
        var blocked = PanelAt(page);

        // An explicit call still shows the strip after the block, and it must do so without
        // bringing the menu back.
        game.Host.RunOnLoop(page.ShowBottomPanel);
        StepUntil(game, () => PanelAt(page) == PanelState.Shown);

        Assert.Equal(PanelState.Away, blocked);
        Assert.Equal(BottomMenuViewState.Hidden, screen.Menu.State);
    }

    [Fact]
    public async Task Leaving_the_album_screen_from_a_set_brings_the_menu_back_and_coming_back_puts_the_strip_in_its_place_again()
    {
        await using var screen = await OnAlbumSets();
        var (login, game, page) = (screen.Login, screen.Login.Game, screen.Page);
        game.Host.RunOnLoop(() => screen.Sets.OnItemSelected(screen.Args(0)));
        // Waits for the cards' entry as well as the strip, so leaving the screen starts from rest
        // and not from a half-finished motion.
        StepUntil(game, () => PanelAt(page) == PanelState.Shown && !page.IsEntering);

        game.Host.RunOnLoop(() => login.Album.MoveToOtherScreen(SwitchGameStateEvent.ToSlot));
        game.RunUntil(() => login.Navigation.CurrentGameState == GameState.SlotMachine, "the move to the slot screen");
        StepUntil(game, () => screen.Menu.State == BottomMenuViewState.Showed);
        // Read on the slot screen, before the return below puts the strip back in the menu's
        // place.
        var away = PanelAt(page);

        login.EnterAlbumScreen();
        StepUntil(game, () => screen.Menu.State == BottomMenuViewState.Hidden && PanelAt(page) == PanelState.Shown);

        Assert.Equal(PanelState.Away, away);
        Assert.Equal(AlbumView.Cards, login.Album.CurrentAlbumView);
        Assert.True(page.FrontPage!.Items[0].CardButton!.Interactable, "the set's cards do not take taps back on the album screen");
    }

    /// <summary>Each turn is reached from rest only by its own trigger: a later set by "DoSwitch", an earlier one by "DoSwitchBack".</summary>
    [Theory]
    [InlineData(0, 2, "Switch")]
    [InlineData(2, 0, "SwitchBack")]
    public async Task A_set_chosen_in_the_strip_turns_the_pages_on_its_direction_s_trigger_and_the_turn_s_end_shows_it(int from, int to, string turn)
    {
        await using var screen = await OnAlbumSets();
        var (game, album, page) = (screen.Login.Game, screen.Login.Album, screen.Page);
        // Opens the cards page directly at the starting set, so no entry from the sets page is
        // mixed into the recorded animator states.
        game.Host.RunOnLoop(() => album.ShowView(AlbumView.Cards, screen.Args(from)));
        var chosen = screen.Album.Sets[to];
        // Starts with the state at rest. The loop adds a state only when it differs from the last
        // one, so a turn from set 0 to set 2 gives Idle, Switch, Idle however many frames each
        // lasts.
        var states = new List<string> { State(page.CardsAnimator!) };

        game.Host.RunOnLoop(() => page.OnItemSelected(chosen));
        for (var frame = 0; frame < MaxFrames && page.IsFlipping; frame++)
        {
            game.Host.Step(1);
            var state = State(page.CardsAnimator!);
            if (states[^1] != state)
            {
                states.Add(state);
            }
        }

        // The loop also ends when the frames run out, so this tells a finished turn from one that
        // got stuck.
        Assert.False(page.IsFlipping, "the turn did not end within " + MaxFrames + " frames");
        Assert.Equal([AlbumPageCardsView.IdleState, turn, AlbumPageCardsView.IdleState], states);
        // At rest the front page must carry the chosen set at full width, since the turn works by
        // changing its X scale.
        Assert.Equal((chosen.Name, chosen.Name, 1f), (page.ShownSet?.Name, page.FrontPage!.Set?.Name, page.FrontPage.Transform.LocalScale.X));
        Assert.False(page.BackPage!.GameObject.ActiveSelf);
    }

    private static async Task<AlbumSetsScreen> OnAlbumSets()
    {
        var login = await AlbumScreenLogin.StartAsync();
        login.EnterAlbumScreen();
        var album = login.Cards.GetAlbums()[0];
        login.Game.Host.RunOnLoop(() => login.Album.ShowView(AlbumView.Sets, album));
        var menu = EngineObject.FindObjectOfType<BottomMenu>()!;
        // Waits for the menu to be fully shown, so a Hidden state seen later comes from what the
        // test did and not from the menu's own arrival.
        StepUntil(login.Game, () => menu.State == BottomMenuViewState.Showed);
        return new AlbumSetsScreen(login, album, menu);
    }

    private static string State(Engine.Animation.Animator animator)
    {
        var info = animator.GetCurrentAnimatorStateInfo(0);
        // The state info can only be asked whether it matches a name, so each state of the first
        // layer is tried. Single throws if no state matches or if several do.
        return animator.Controller!.Layers[0].States.Single(s => info.IsName(s.Name)).Name;
    }

    /// <summary>Where the strip's panel stands: in the menu's place at the foot of the screen, out of sight below it, or on its way.</summary>
    private static PanelState PanelAt(AlbumPageCardsView page)
    {
        var y = ((RectTransform)page.AlbumBottomScroll!.Transform).AnchoredPosition.Y;
        // The comparison is exact on purpose: a panel even slightly off either resting place
        // counts as Moving, so waiting for Shown also waits for the slide to end.
        return y == -Feature.CardsAndAlbums.Views.CardsAlbumScreen.BottomInset ? PanelState.Shown
            : y == -Feature.CardsAndAlbums.Views.CardsAlbumScreen.BottomInset + GUI.BottomMenuScene.HiddenOffset ? PanelState.Away
            : PanelState.Moving;
    }

    private static bool InSight(BottomMenu menu) => ((RectTransform)menu.Transform).AnchoredPosition.Y == 0f;

    private static void StepUntil(Login.LoginHarness game, Func<bool> done)
    {
        // The condition is tested before each step, so nothing is stepped if it already holds. It
        // runs once more in the assertion and must therefore have no side effects.
        for (var frame = 0; frame < MaxFrames && !done(); frame++)
        {
            game.Host.Step(1);
        }

        Assert.True(done(), "the album screen did not settle within " + MaxFrames + " frames");
    }

    private enum PanelState
    {
        Shown,
        Away,
        Moving,
    }

    /// <summary>
    /// Holds what the tests share and owns the login: disposing the screen shuts the game down.
    /// </summary>
    private sealed class AlbumSetsScreen(AlbumScreenLogin login, AlbumLibraryData album, BottomMenu menu) : IAsyncDisposable
    {
        public AlbumScreenLogin Login { get; } = login;

        public AlbumLibraryData Album { get; } = album;

        public BottomMenu Menu { get; } = menu;

        public AlbumPageSetsView Sets => (AlbumPageSetsView)Login.Album.GetView(AlbumView.Sets)!;

        public AlbumPageCardsView Page => (AlbumPageCardsView)Login.Album.GetView(AlbumView.Cards)!;

        /// <summary>
        /// Takes an index into the album's sets, so it must be below their count; the page turn
        /// tests use up to index 2.
        /// </summary>
        public AlbumSetPageArgs Args(int set) => new() { Sets = Album.Sets, SelectedSet = Album.Sets[set], AlbumId = Album.Name };

        public ValueTask DisposeAsync() => Login.DisposeAsync();
    }
}
