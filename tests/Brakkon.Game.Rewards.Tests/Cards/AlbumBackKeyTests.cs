/*
 * Drives the Escape key against a full logged-in game and checks which page and which game state
 * each press leads to. AlbumScreenLogin supplies the running game, ScriptedInput replaces the
 * global input source for the length of a test, and Press steps the host so that the key is
 * handled before the test reads the result. Changes to views run on the game's loop through
 * RunOnLoop. An open popup takes the key before the album page does, so popups must be closed
 * before a press can reach a page.
 */
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using Feature.CardsAndAlbums.Views.Sets;
using General.ApplicationNavigation.Models;
using General.Views.ViewManager.BaseViews;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The back key on the album screen of a logged-in player: one page back each press, and from the library back to the slot screen.</summary>
public sealed class AlbumBackKeyTests
{
    [Fact]
    public async Task Each_back_press_goes_one_page_back_from_the_card_view_to_the_library_then_to_the_slot_screen()
    {
        await using var login = await AlbumScreenLogin.StartAsync();
        // Declared after the login, so it is disposed first: the previous input source is back
        // before the game shuts down.
        using var input = new ScriptedInput();
        var (game, navigation, album, cards) = (login.Game, login.Navigation, login.Album, login.Cards);

        // On the slot screen the key is not the album's: the page it shows stays.
        Assert.Equal(GameState.SlotMachine, navigation.CurrentGameState);
        input.Press(game);
        Assert.Equal((AlbumView.Albums, GameState.SlotMachine), (album.CurrentAlbumView, navigation.CurrentGameState));
        // The press on the slot screen opened the quit popup. Left open, it would take the next
        // press and shift the sequence of pages below by one.
        game.Host.RunOnLoop(() => EngineObject.FindObjectsOfType<BasePopupView>().ToList().ForEach(p => p.ClosePopupClick()));
        game.RunUntil(() => EngineObject.FindObjectsOfType<BasePopupView>().Length == 0, "the quit popup's close");

        login.EnterAlbumScreen();
        var wildlands = cards.GetAlbums()[0];
        game.Host.RunOnLoop(() => album.ShowView(AlbumView.Sets, wildlands));
        var sets = (AlbumPageSetsView)album.GetView(AlbumView.Sets)!;
        // The pages are opened in the order a player would reach them, library, sets, cards, card
        // view, so each back press has a page to return to.
        game.Host.RunOnLoop(() => sets.OnItemSelected(new AlbumSetPageArgs { Sets = wildlands.Sets, SelectedSet = wildlands.Sets[0], AlbumId = wildlands.Name }));
        var fox = cards.GetCardsBySetName(wildlands.Sets[0].Name)[0];
        game.Host.RunOnLoop(() => album.ShowView(AlbumView.CardView, new AlbumCardArg(fox)));

        // The page is recorded after each press, so a press that skips a page or does nothing
        // shows up in the list. Starting from CardView, three presses give Cards, Sets, Albums.
        var pages = new List<AlbumView>();
        for (var i = 0; i < 3; i++)
        {
            input.Press(game);
            pages.Add(album.CurrentAlbumView);
        }

        Assert.Equal([AlbumView.Cards, AlbumView.Sets, AlbumView.Albums], pages);
        Assert.Equal(GameState.CardsAlbum, navigation.CurrentGameState);

        // The library is the last page, so the fourth press leaves the screen. That move can
        // outlast the three frames of Press, hence the wait for the game state.
        input.Press(game);
        game.RunUntil(() => navigation.CurrentGameState == GameState.SlotMachine, "the move to the slot screen");
        Assert.Equal(AlbumView.Albums, album.CurrentAlbumView);
    }

    [Fact]
    public async Task A_page_that_ignores_the_back_key_stays_and_the_album_screen_stays()
    {
        await using var login = await AlbumScreenLogin.StartAsync();
        using var input = new ScriptedInput();
        login.EnterAlbumScreen();
        login.Game.Host.RunOnLoop(() => login.Album.ShowView(AlbumView.Sets, login.Cards.GetAlbums()[0]));
        // With this flag off the page refuses the key. The press must then neither turn to the
        // library nor fall through to the navigation and leave the album screen.
        login.Album.GetView(AlbumView.Sets)!.HandlerCloseByBackAndCloseButton = false;

        input.Press(login.Game);

        Assert.Equal((AlbumView.Sets, GameState.CardsAlbum), (login.Album.CurrentAlbumView, login.Navigation.CurrentGameState));
    }

    [Fact]
    public async Task A_popup_opened_before_the_move_to_the_album_takes_the_key_before_the_album_page()
    {
        await using var login = await AlbumScreenLogin.StartAsync();
        using var input = new ScriptedInput();
        var game = login.Game;

        // The quit popup opens on the slot screen and stays open over the move to the album screen.
        input.Press(game);
        game.RunUntil(() => OpenPopups() == 1, "the quit popup");
        login.EnterAlbumScreen();
        game.Host.RunOnLoop(() => login.Album.ShowView(AlbumView.Sets, login.Cards.GetAlbums()[0]));

        // This press closes the popup only. The assertion after the wait shows that the sets page
        // below did not also act on the same key.
        input.Press(game);
        game.RunUntil(() => OpenPopups() == 0, "the quit popup's close by the back key");
        Assert.Equal((AlbumView.Sets, GameState.CardsAlbum), (login.Album.CurrentAlbumView, login.Navigation.CurrentGameState));

        // With the popup gone the same key reaches the page, which turns from the sets to the
        // library.
        input.Press(game);
        Assert.Equal((AlbumView.Albums, GameState.CardsAlbum), (login.Album.CurrentAlbumView, login.Navigation.CurrentGameState));
    }

    private static int OpenPopups() => EngineObject.FindObjectsOfType<BasePopupView>().Length;

    /// <summary>Keys pressed by the test while it runs; the input the game had comes back after.</summary>
    private sealed class ScriptedInput : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the game's own source
        /// before the constructor replaces it.
        /// </summary>
        private readonly IInputSource _previous = Input.Source;
        private readonly HeadlessInput _input = new();

        public ScriptedInput() => Input.Source = _input;

        public void Press(Login.LoginHarness game)
        {
            _input.PressKey(KeyCode.Escape);
            // Three frames let the game read the key and act on it, so callers can check the page
            // straight after Press returns.
            game.Host.Step(3);
        }

        /// <summary>
        /// Input.Source is static, so without this the scripted keys would remain in place for
        /// later tests in the same process.
        /// </summary>
        public void Dispose() => Input.Source = _previous;
    }
}
