/*
 * Drives the album's set page through a real login and reads the strip of sets beneath the cards.
 * Both tests open the page on the first album with its first set marked, then cause one change on
 * the game loop and step frames before reading the result. One change marks another set and
 * follows the picture scales; the other adds a card and reads the label and counter of an item
 * that is not marked.
 */
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Cards;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The strip of sets under a set's cards: the marked set's picture stands larger and grows in when another set is
/// chosen, and the strip follows the cards badge, so a card received while the page shows marks its set new at once.
/// </summary>
public sealed class AlbumStripTests
{
    [Fact]
    public async Task The_chosen_set_s_picture_grows_to_the_marked_size_as_the_one_left_shrinks_back()
    {
        await using var login = await AlbumScreenLogin.StartAsync();
        var (game, album) = (login.Game, login.Album);
        login.EnterAlbumScreen();
        var wildlands = login.Cards.GetAlbums()[0];
        game.Host.RunOnLoop(() => album.ShowView(AlbumView.Cards, new AlbumSetPageArgs { Sets = wildlands.Sets, SelectedSet = wildlands.Sets[0], AlbumId = wildlands.Name }));
        var page = (AlbumPageCardsView)album.GetView(AlbumView.Cards)!;
        var strip = page.AlbumBottomScroll!;
        float Scale(int i) => strip.Items[i].IconScaleHolder!.LocalScale.X;
        var atStart = (Scale(0), Scale(1), Scale(2));

        game.Host.RunOnLoop(() => page.OnItemSelected(wildlands.Sets[1]));
        // Four frames land inside the animation, so both scales must lie strictly between the two
        // ends; a jump straight to the final size would fail here.
        game.Host.Step(4);
        var midway = (Scale(0), Scale(1));
        // The limit of 600 frames turns an animation that does not end into a failed assertion
        // instead of a hang.
        for (var frame = 0; frame < 600 && strip.IsMoving; frame++)
        {
            game.Host.Step(1);
        }

        Assert.Equal((strip.TargetScale.X, strip.StartScale.X, strip.StartScale.X), atStart);
        Assert.InRange(midway.Item1, strip.StartScale.X + 0.001f, strip.TargetScale.X - 0.001f);
        Assert.InRange(midway.Item2, strip.StartScale.X + 0.001f, strip.TargetScale.X - 0.001f);
        Assert.False(strip.IsMoving);
        Assert.Equal((strip.StartScale.X, strip.TargetScale.X), (Scale(0), Scale(1)));
    }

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
        // A card not yet held is needed: it raises the count of different cards from 1/9 to 2/9.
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
