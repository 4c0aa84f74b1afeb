using Brakkon.Game.Tests.Login;
using Engine.UI;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Navigation;
using Feature.CardsAndAlbums.Views;
using Feature.CardsAndAlbums.Views.Sets;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The back key on the album screen of a logged-in player: one page back each press, and from the library back to the slot screen.</summary>
public sealed class AlbumBackKeyTests
{
    [Fact]
    public async Task Each_back_press_goes_one_page_back_from_the_card_view_to_the_library_then_to_the_slot_screen()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: WriteContent);
        var input = new HeadlessInput();
        var previous = Input.Source;
        Input.Source = input;
        try
        {
            game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
            var navigation = game.Binder.GetInstance<INavigationManager>();
            var album = game.Binder.GetInstance<CardsAndAlbumsViewNavigationProvider>();
            var cards = game.Binder.GetInstance<ICardsAndAlbumsManager>();

            // On the slot screen the key is not the album's: the page it shows stays.
            game.RunUntil(() => album.CurrentAlbumView == AlbumView.Albums && navigation.CurrentGameState == GameState.SlotMachine, "the library behind the slot screen");
            Press(game, input);
            Assert.Equal((AlbumView.Albums, GameState.SlotMachine), (album.CurrentAlbumView, navigation.CurrentGameState));
            game.Host.RunOnLoop(() => Engine.Core.EngineObject.FindObjectsOfType<General.Views.ViewManager.BaseViews.BasePopupView>().ToList().ForEach(p => p.ClosePopupClick()));
            game.RunUntil(() => Engine.Core.EngineObject.FindObjectsOfType<General.Views.ViewManager.BaseViews.BasePopupView>().Length == 0, "the quit popup's close");

            game.Host.RunOnLoop(() => navigation.MoveTo(SwitchGameStateEvent.ToCardsAlbum, "test"));
            game.RunUntil(() => navigation.CurrentGameState == GameState.CardsAlbum, "the album screen");
            var wildlands = cards.GetAlbums()[0];
            game.Host.RunOnLoop(() => album.ShowView(AlbumView.Sets, wildlands));
            var sets = (AlbumPageSetsView)album.GetView(AlbumView.Sets)!;
            game.Host.RunOnLoop(() => sets.OnItemSelected(new AlbumSetPageArgs { Sets = wildlands.Sets, SelectedSet = wildlands.Sets[0], AlbumId = wildlands.Name }));
            var fox = cards.GetCardsBySetName(wildlands.Sets[0].Name)[0];
            game.Host.RunOnLoop(() => album.ShowView(AlbumView.CardView, new AlbumCardArg(fox)));

            var pages = new List<AlbumView>();
            for (var i = 0; i < 3; i++)
            {
                Press(game, input);
                pages.Add(album.CurrentAlbumView);
            }

            Assert.Equal([AlbumView.Cards, AlbumView.Sets, AlbumView.Albums], pages);
            Assert.Equal(GameState.CardsAlbum, navigation.CurrentGameState);

            Press(game, input);
            game.RunUntil(() => navigation.CurrentGameState == GameState.SlotMachine, "the move to the slot screen");
            Assert.Equal(AlbumView.Albums, album.CurrentAlbumView);
        }
        finally
        {
            Input.Source = previous;
        }
    }

    [Fact]
    public async Task A_page_that_ignores_the_back_key_stays_and_the_album_screen_stays()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: WriteContent);
        var input = new HeadlessInput();
        var previous = Input.Source;
        Input.Source = input;
        try
        {
            game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
            var navigation = game.Binder.GetInstance<INavigationManager>();
            var album = game.Binder.GetInstance<CardsAndAlbumsViewNavigationProvider>();
            var cards = game.Binder.GetInstance<ICardsAndAlbumsManager>();
            game.RunUntil(() => album.CurrentAlbumView == AlbumView.Albums, "the library");
            game.Host.RunOnLoop(() => navigation.MoveTo(SwitchGameStateEvent.ToCardsAlbum, "test"));
            game.RunUntil(() => navigation.CurrentGameState == GameState.CardsAlbum, "the album screen");
            game.Host.RunOnLoop(() => album.ShowView(AlbumView.Sets, cards.GetAlbums()[0]));
            album.GetView(AlbumView.Sets)!.HandlerCloseByBackAndCloseButton = false;

            Press(game, input);

            Assert.Equal((AlbumView.Sets, GameState.CardsAlbum), (album.CurrentAlbumView, navigation.CurrentGameState));
        }
        finally
        {
            Input.Source = previous;
        }
    }

    private static void Press(LoginHarness game, HeadlessInput input)
    {
        input.PressKey(KeyCode.Escape);
        game.Host.Step(3);
    }

    private static void WriteContent(string content)
    {
        var liveOps = Directory.CreateDirectory(Path.Combine(content, "liveops")).FullName;
        File.WriteAllText(Path.Combine(liveOps, "village-discounts.json"), """{"discountEvents": []}""");
        File.WriteAllText(Path.Combine(liveOps, "bet-boosts.json"), """{"betEvents": []}""");
        File.WriteAllText(Path.Combine(liveOps, "missions.json"), """{"events": []}""");
        File.WriteAllText(Path.Combine(liveOps, "tournaments.json"), """{"tournaments": []}""");
        File.WriteAllText(Path.Combine(liveOps, "piggy.json"), """{"events": []}""");
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 3, "structures": {"house": "0", "statue": "0", "crop": "0", "farm": "0", "ship": "0"}},
             "cards": {"forest_fox": 3, "forest_owl": 1}}
            """);
    }
}
