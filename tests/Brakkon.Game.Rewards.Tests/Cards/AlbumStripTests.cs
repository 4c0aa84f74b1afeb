using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Cards;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The strip of sets under a set's cards follows the cards badge: a card received while the page shows marks its set new at once.</summary>
public sealed class AlbumStripTests
{
    [Fact]
    public async Task A_card_received_while_the_set_page_shows_marks_its_set_in_the_strip_new_and_counts_it()
    {
        await using var login = await AlbumScreenLogin.StartAsync();
        var (game, album, cards) = (login.Game, login.Album, (CardsAndAlbumsManager)login.Cards);
        login.EnterAlbumScreen();
        var wildlands = cards.GetAlbums()[0];
        game.Host.RunOnLoop(() => album.ShowView(AlbumView.Cards, new AlbumSetPageArgs { Sets = wildlands.Sets, SelectedSet = wildlands.Sets[0], AlbumId = wildlands.Name }));
        var meadow = ((AlbumPageCardsView)album.GetView(AlbumView.Cards)!).AlbumBottomScroll!.Items[1];
        var before = (meadow.NewLabelRoot!.ActiveSelf, meadow.CounterText!.Text);
        var card = cards.GetCardsBySetName(wildlands.Sets[1].Name).First(c => !c.Exists);

        game.Host.RunOnLoop(() =>
        {
            cards.ConsumeChest([card]);
            cards.UpdateCountOfNewCards();
        });
        game.Host.Step(2);

        Assert.Equal((false, "1/9"), before);
        Assert.Equal((true, "2/9"), (meadow.NewLabelRoot.ActiveSelf, meadow.CounterText.Text));
    }
}
