/*
 * Checks the card views and the set strip over small albums built in memory, with no server.
 * CountingAtlases stands in for the atlas loader: Held is the number of holds still open and Taken
 * lists the sets in the order they were taken, so a leak or a double hold shows up as a wrong
 * count. The strip tests pass a Recorder as the selection handler and compare the names of the
 * sets it was told about. xUnit builds a new instance for each case, so the counts start afresh.
 */
using Brakkon.Game.Tests.Support;
using Data;
using Engine.Core;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using Feature.CardsAndAlbums.Views.Cards;
using static Brakkon.Game.Tests.Cards.CardCollections;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The card views' holds on set atlases, their copies counter and lock, and the strip of sets that shows at most nine.</summary>
public sealed class CardViewsTests : IDisposable
{
    private readonly HostedData _data = new();
    private readonly CountingAtlases _atlases = new();

    /// <summary>
    /// Field initialisers run before this body, so the hosted data exists by the time the
    /// preferences are read. The village is static state shared between tests and is reset here.
    /// </summary>
    public CardViewsTests()
    {
        UserData.Init(PrefsWrapper.Instance!);
        global::PlayerData.data.village = 0;
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_card_view_holds_its_set_s_atlas_once_while_it_shows_a_card_and_gives_it_back_when_destroyed()
    {
        var cards = Manager(_atlases, Album("a", Set("forest", Card("fox", 3), Card("owl", 1)), Set("river", Card("otter"))));
        var view = CardView();

        view.Initialise(new AlbumCardArg(cards.GetCardByName("fox")!), cards);
        // Gaining a copy of the card on show must not take a second hold on its atlas.
        cards.AddCardToCollection("fox");
        // The owl belongs to the same set as the fox, so the hold count has to stay at 1.
        view.Initialise(new AlbumCardArg(cards.GetCardByName("owl")!), cards);
        var oneSet = _atlases.Held;
        // Moving to another set swaps the hold: river is taken and forest given back, which leaves
        // the count at 1 and not 2.
        view.Initialise(new AlbumCardArg(cards.GetCardByName("otter")!), cards);
        var otherSet = (_atlases.Held, _atlases.Taken.Last());
        // Destroying at once, not at the end of a frame, lets the count be read on the next lines.
        EngineObject.DestroyImmediate(view.GameObject);

        Assert.Equal(1, oneSet);
        Assert.Equal((1, "river"), otherSet);
        Assert.Equal(0, _atlases.Held);
    }

    [Fact]
    public async Task Preloaded_card_art_holds_each_set_once_leaves_jokers_out_and_a_release_gives_every_hold_back_once()
    {
        var cards = Manager(_atlases, Album("a", Set("forest", Card("fox"), Card("owl")), Set("river", Card("otter")), Set("jokers", Card("joker", kind: CardKind.Joker))));
        // Four cards from three sets should give two holds: fox and owl share forest, otter takes
        // river, and the joker takes none.
        var context = await cards.PreloadAssetsForCards([cards.GetCardByName("fox")!, cards.GetCardByName("owl")!, cards.GetCardByName("otter")!,
            cards.GetCardByName("joker")!]);

        var held = _atlases.Held;
        context.Release();
        // The second release must do nothing, and neither may releasing the shared empty context;
        // otherwise holds would be given back more often than they were taken.
        context.Release();
        AlbumResourceContext.Empty.Release();

        Assert.Equal(2, held);
        Assert.Equal(["forest", "river"], _atlases.Taken);
        Assert.Equal(0, _atlases.Held);
    }

    /// <summary>
    /// The counter leaves out the first copy: 3 copies show "+2", 1 shows no counter, and 0 shows
    /// the lock instead.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(3, true, false)]
    [InlineData(0, false, true)]
    public void A_card_shows_its_copies_beyond_the_first_and_is_drawn_locked_while_none_is_held(int copies, bool counter, bool locked)
    {
        var cards = Manager(_atlases, Album("a", Set("forest", Card("fox", copies))));
        var view = CardView();

        view.Initialise(new AlbumCardArg(cards.GetCardByName("fox")!), cards);

        Assert.Equal((counter, locked), (view.CopiesRoot!.ActiveSelf, view.LockedRoot!.ActiveSelf));
        Assert.Equal(copies == 3 ? "+2" : null, counter ? view.CopiesText!.Text : null);
    }

    [Fact]
    public void The_strip_shows_at_most_nine_sets_and_never_points_past_the_items_it_shows()
    {
        var strip = new GameObject("Strip").AddComponent<AlbumBottomScroll>();
        for (var i = 0; i < AlbumBottomScroll.CountOfItems; i++)
        {
            var item = new GameObject("Set" + i).AddComponent<AlbumCardsHudNavigationItem>();
            item.SelectedRoot = new GameObject("Selected");
            item.Transform.SetParent(strip.Transform);
            strip.Items.Add(item);
        }

        // Twelve sets are more than the strip can show, so indexes 9 to 11 have no item.
        var sets = Enumerable.Range(0, 12).Select(i => Set("set" + i, Card("card" + i))).ToArray();
        var cards = Manager(_atlases, Album("a", sets));
        var chosen = new Recorder();

        // Set 10 lies beyond the shown items 0 to 8, so nothing is marked and the selected index
        // becomes -1 and is not clamped.
        strip.Initialise(cards.GetAlbum("a")!.Sets, 10, chosen, cards, cards);
        var selectedBeyond = strip.SelectedIndex;
        // A move, unlike the initial selection, is clamped: 11 becomes 8, and the handler hears of
        // set8.
        strip.MoveToSet(11);

        Assert.Equal(9, strip.ShownCount);
        Assert.Equal(9, strip.Items.Count(item => item.GameObject.ActiveSelf));
        Assert.Equal(-1, selectedBeyond);
        Assert.Equal(8, strip.ValidateIndex(20));
        // A single entry also shows that Initialise itself reports no selection.
        Assert.Equal(["set8"], chosen.Sets);
    }

    [Fact]
    public async Task The_sets_resources_keep_the_latest_sets_up_to_their_maximum_each_once_and_give_all_back_when_cleaned()
    {
        var cards = Manager(_atlases, Album("a", Set("a1"), Set("b1"), Set("c1")));
        // With a maximum of 2, adding a1, b1, b1, c1 takes three atlases: the repeated b1 takes
        // none, and c1 pushes out a1, the oldest.
        var recent = new CardsAndAlbumsSetsResourceManager(2, cards);

        await recent.AddNextSet("a1");
        await recent.AddNextSet("b1");
        await recent.AddNextSet("b1");
        await recent.AddNextSet("c1");
        // The names are sorted and copied before Clean empties the collection, so the check does
        // not depend on its internal order.
        var heldSets = recent.HeldSets.Order().ToArray();
        var holds = _atlases.Held;
        recent.Clean();

        Assert.Equal(["b1", "c1"], heldSets);
        Assert.Equal(2, holds);
        Assert.Equal(["a1", "b1", "c1"], _atlases.Taken);
        Assert.Equal(0, _atlases.Held);
        Assert.Empty(recent.HeldSets);
    }

    /// <summary>
    /// A drag to the left (negative) turns to the next set and one to the right to the previous. At
    /// the first and last of the three sets an outward drag does nothing, and a drag of 30 is too
    /// short to count.
    /// </summary>
    [Theory]
    [InlineData(0, -100f, "set1")]
    [InlineData(1, 100f, "set0")]
    [InlineData(0, 100f, null)]
    [InlineData(2, -100f, null)]
    [InlineData(1, -30f, null)]
    public void A_sideways_swipe_over_the_cards_turns_to_the_next_or_the_previous_set_and_never_past_the_ends(int shown, float distance, string? turnedTo)
    {
        var strip = Strip(out var chosen, 3, shown);
        var swipe = new GameObject("Cards").AddComponent<CardsSwipeArea>();
        swipe.Strip = strip;

        // The pointer also moves 10 upwards, so a swipe need not be perfectly level; only the
        // sideways distance differs between the cases.
        swipe.OnEndDrag(new Engine.UI.PointerEventData(null) { PressPosition = new System.Numerics.Vector2(300f, 500f), Position = new System.Numerics.Vector2(300f + distance, 510f) });

        Assert.Equal(turnedTo is null ? [] : [turnedTo], chosen.Sets);
    }

    /// <summary>
    /// Builds a strip already initialised on the given number of sets. The recorder it hands back
    /// should still be empty, so whatever it holds later came from the swipe.
    /// </summary>
    private AlbumBottomScroll Strip(out Recorder chosen, int sets, int selected)
    {
        var strip = new GameObject("Strip").AddComponent<AlbumBottomScroll>();
        for (var i = 0; i < AlbumBottomScroll.CountOfItems; i++)
        {
            var item = new GameObject("Set" + i).AddComponent<AlbumCardsHudNavigationItem>();
            item.SelectedRoot = new GameObject("Selected");
            strip.Items.Add(item);
        }

        var cards = Manager(_atlases, Album("a", [.. Enumerable.Range(0, sets).Select(i => Set("set" + i, Card("card" + i)))]));
        chosen = new Recorder();
        strip.Initialise(cards.GetAlbum("a")!.Sets, selected, chosen, cards, cards);
        return strip;
    }

    private static AlbumCardItemView CardView()
    {
        var view = new GameObject("Card").AddComponent<AlbumCardItemView>();
        view.CopiesRoot = new GameObject("Copies");
        view.CopiesText = view.CopiesRoot.AddComponent<Engine.UI.RichTextLabel>();
        view.LockedRoot = new GameObject("Locked");
        view.UnlockedRoot = new GameObject("Unlocked");
        return view;
    }

    /// <summary>
    /// Keeps the names in the order of selection, so repeated or unwanted selections show up as
    /// well.
    /// </summary>
    private sealed class Recorder : IAlbumItemHandler<Set>
    {
        public List<string> Sets { get; } = [];

        public void OnItemSelected(Set data) => Sets.Add(data.Name);
    }
}
