/*
 * Tests the list's views on hand-built scenes, without the popup or a server. The first two tests
 * feed a row through SetData and inspect the tiles it made, reused, hid or badged; the last one
 * calls the scroll view's art caching directly and reads which sets' art was taken. Services must
 * be assigned to a row before its data is set. The counting atlases passed to each manager supply
 * the record of taken art.
 */
using Brakkon.Game.Tests.Support;
using Data;
using Engine.Authoring;
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.JokerCards.Models;
using Feature.CardsAndAlbums.JokerCards.Views;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Tools.Properties.Implementations;
using static Brakkon.Game.Tests.Cards.CardCollections;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>The joker list's row and art caching: tiles made once and hidden when fewer cards show, the set-complete badge, and the art two rows ahead.</summary>
public sealed class JokerCardListViewsTests : IDisposable
{
    private readonly HostedData _data = new();
    /// <summary>
    /// Its Taken list is what the art test compares. xUnit creates a new instance of this class for
    /// each case, so the list is not shared between cases.
    /// </summary>
    private readonly CountingAtlases _atlases = new();

    public JokerCardListViewsTests()
    {
        UserData.Init(PrefsWrapper.Instance!);
        // With the player in village 0, a card with minimum village 9 counts as locked and one
        // with 0 as open.
        global::PlayerData.data.village = 0;
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_row_with_four_laid_tiles_makes_two_for_six_cards_hides_four_for_two_and_keeps_a_tile_showing_the_same_card()
    {
        var cards = Manager(_atlases, Album("a", Set("six", Card("c0"), Card("c1"), Card("c2"), Card("c3"), Card("c4"), Card("c5"))));
        var row = JokerCardsScenes.Row(Ui.Root("List", Place.Fill()));
        // Four tiles are laid in advance, so six cards force the row to make exactly two more.
        for (var i = 0; i < 4; i++)
        {
            row.PredefinedCardViews.Add(JokerCardsScenes.Tile(Ui.Child(row.CardsHolder!, "Laid" + i), "Laid" + i, JokerCardsScenes.TileSize));
        }

        row.Services = new JokerCardListServices(null, cards, cards, null);
        var set = cards.GetSetByName("six")!;
        var selection = new Property<CardModel?>(null);

        row.SetData(new JokerCardListItemModel(set, set.SetCards), selection);
        // Copied to a list because the row's own collection is compared with this snapshot after
        // the second SetData.
        var all = row.CardViews.ToList();
        var made = all.Count(v => !row.PredefinedCardViews.Contains(v));
        // Two cards now face six tiles, so four must hide. Card c1 is second in both lists, so the
        // second tile can go on showing it.
        row.SetData(new JokerCardListItemModel(set, [set.SetCards[4], set.SetCards[1]]), selection);
        var second = row.CardViews[1];

        Assert.Equal(6, all.Count);
        Assert.Equal(2, made);
        Assert.Equal(["c4", "c1"], row.CardViews.Where(v => v.GameObject.ActiveSelf).Select(v => v.Card!.Name));
        Assert.Equal(4, row.CardViews.Count(v => !v.GameObject.ActiveSelf));
        Assert.Same(all[1], second);
        Assert.True(row.CardViews.SequenceEqual(all), "no tile was made again");
    }

    /// <summary>
    /// The badge tells that picking this card completes the set. "mo" misses one open card; "mm"
    /// would still lack another; in "lo" the one missing card needs village 9; "oo" misses nothing.
    /// </summary>
    [Theory]
    [InlineData("mo", 0, true)]
    [InlineData("mm", 0, false)]
    [InlineData("lo", 0, false)]
    [InlineData("oo", 0, false)]
    public void Only_the_one_card_a_set_misses_and_that_the_village_allows_shows_the_complete_set_badge(string cards, int index, bool badge)
    {
        var collection = Manager(_atlases, Album("a", Set("s", [.. cards.Select((kind, i) => Card("k" + i, kind == 'o' ? 1 : 0, minVillage: kind == 'l' ? 9 : 0))])));
        var row = JokerCardsScenes.Row(Ui.Root("List", Place.Fill()));
        row.Services = new JokerCardListServices(null, collection, collection, null);
        var set = collection.GetSetByName("s")!;

        row.SetData(new JokerCardListItemModel(set, set.SetCards), new Property<CardModel?>(null));

        Assert.Equal(badge, row.CardViews[index].ItemView!.CompleteSetBadge!.ActiveSelf);
    }

    /// <summary>
    /// Scrolling on from 3 to 4 stores 5 and takes the art of s4 and of s7, two beyond the stored
    /// index. Scrolling back from 5 to 4 stores 3 and takes s4 and s1, two before it. Without an
    /// earlier call, index 2 takes its own art and is stored as it is.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "s4 s7", 5)]
    [InlineData(5, 4, "s4 s1", 3)]
    [InlineData(0, 2, "s2", 2)]
    public void The_art_two_rows_ahead_in_the_scrolling_direction_is_held_early(int previous, int index, string held, int stored)
    {
        var cards = Manager(_atlases, Album("a", [.. Enumerable.Range(0, 10).Select(i => Set("s" + i, Card("c" + i)))]));
        var sets = new CardsAndAlbumsSetsResourceManager(20, cards);
        var view = Ui.Root("ScrollView", Place.Fill()).GameObject.AddComponent<JokerCardPopupScrollView>();
        view.Initialize([.. cards.GetAllSets().Select(s => new JokerCardListItemModel(s, s.SetCards))], null, sets);
        // A previous index of 0 means that the view is tested fresh after Initialize, with no
        // direction known yet.
        if (previous > 0)
        {
            view.CacheSetArt(previous);
        }

        // Drops what Initialize and the earlier call took, so the comparison sees the second
        // call's takes.
        _atlases.Taken.Clear();
        view.CacheSetArt(index);

        Assert.Equal(held, string.Join(' ', _atlases.Taken));
        Assert.Equal(stored, view.PrevIndex);
    }
}
