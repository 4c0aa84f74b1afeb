/*
 * Covers the library list in two ways: the pill arithmetic alone, with plain arrays, and the
 * laid-out list in a logged-in game with extra albums. The second test gives the first and the
 * last album one new card each, then calls Open at two remembered positions. Open stores the
 * index, refills the list, lets it lay out and returns what can be seen, so that the two openings
 * can be compared.
 */
using System.Numerics;
using Data;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Views.Library;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The album library's list: it opens at the album remembered, and its pills count the new cards of the albums scrolled out of sight.</summary>
public sealed class AlbumLibraryListTests
{
    /// <summary>
    /// The counts leave out the albums in sight, from first to last inclusive. For 0, 5, 0, 0, 2
    /// with albums 2 to 3 in sight, the top is 0 + 5 = 5 and the bottom is the 2 of album 4. With
    /// the whole list in sight both are 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, 1, 2, 1, 4)]
    [InlineData(new[] { 1, 2, 3, 4 }, 0, 3, 0, 0)]
    [InlineData(new[] { 0, 5, 0, 0, 2 }, 2, 3, 5, 2)]
    [InlineData(new[] { 3 }, 0, 0, 0, 0)]
    public void The_pills_count_the_new_cards_before_the_first_and_after_the_last_album_in_sight(int[] newCards, int first, int last, int top, int bottom) =>
        Assert.Equal((top, bottom), AlbumsLibraryView.TooltipCounts(newCards, first, last));

    [Fact]
    public async Task The_list_opens_at_the_remembered_album_and_the_pills_count_the_new_cards_above_and_below_what_is_in_sight()
    {
        await using var login = await AlbumScreenLogin.StartAsync(extraAlbums: 4);
        var (game, cards) = (login.Game, (CardsAndAlbumsManager)login.Cards);
        login.EnterAlbumScreen();
        var library = (AlbumsLibraryView)login.Album.GetView(AlbumView.Albums)!;
        // Four copies plus the shipped albums must give six active rows, enough that the last one
        // is out of sight when the list opens at the first.
        Assert.Equal(6, library.Items.Count(i => i.GameObject.ActiveSelf));

        // One new card in the first album and one in the last.
        game.Host.RunOnLoop(() =>
        {
            cards.ConsumeChest([cards.GetCardByName("forest_deer")!, cards.GetCardByName("extra4_forest_deer")!]);
            cards.UpdateCountOfNewCards();
        });
        // At index 0 the new card of the last album lies below the view, so only the bottom pill
        // shows. At index 2 the first album has scrolled out above and the last is in sight, so
        // only the top pill shows.
        var atStart = Open(game, library, 0);
        var atThird = Open(game, library, 2);

        Assert.Equal((0, false, 1, true), atStart.Pills);
        Assert.Equal(0, atStart.Snap);
        Assert.False(atStart.LastAlbumPill, "the last album's new card shows while it is out of sight");
        Assert.Equal((1, true, 0, false), atThird.Pills);
        Assert.Equal(2, atThird.Snap);
        Assert.True(atThird.TopAligned, "the remembered album is not at the top of the list");
        Assert.True(atThird.LastAlbumPill, "the last album's new card does not show in sight");
        Assert.Equal("1 NEW CARD", library.TopTooltip!.Text!.Text);
    }

    /// <summary>Remembers the album and fills the list again, as the page does when it is entered; what the list shows once laid out.</summary>
    private static ((int, bool, int, bool) Pills, int Snap, bool TopAligned, bool LastAlbumPill) Open(Login.LoginHarness game, AlbumsLibraryView library, int index)
    {
        // The index must be stored before the view is filled, because filling the list is what
        // reads the remembered album.
        UserData.SetValue(AlbumsLibraryView.LastSeenAlbumIndexKey, index);
        game.Host.RunOnLoop(() => library.UpdateView(null));
        // Positions and pills are only meaningful after layout, so a few frames pass before
        // anything is measured.
        game.Host.Step(5);
        var (top, bottom) = (library.TopTooltip!, library.BottomTooltip!);
        Span<Vector3> item = stackalloc Vector3[4];
        Span<Vector3> viewport = stackalloc Vector3[4];
        ((RectTransform)library.Items[index].Transform).GetWorldCorners(item);
        library.List!.Viewport!.GetWorldCorners(viewport);
        // Corner 1 is taken as the top edge of both rectangles, and less than one unit between
        // them counts as aligned. The last value comes from the last row's own marker, which is
        // separate from the two pills.
        return ((top.Count, top.GameObject.ActiveSelf, bottom.Count, bottom.GameObject.ActiveSelf), library.SnapIndex(), Math.Abs(item[1].Y - viewport[1].Y) < 1f,
            library.Items[^1].NewCardsTooltip!.ActiveSelf);
    }
}
