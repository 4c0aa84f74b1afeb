/*
 * Checks the rules of cards, sets and albums through a manager built from small in-memory albums.
 * The helpers Album, Set and Card describe the data, Manager turns it into a collection, and each
 * test then changes copies, village, settings or viewed state and reads the result back. The
 * player's village, UserData and SettingsData are static state, so the constructor binds the
 * preferences and returns the village to 0 before each test.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Engine.Diagnostics;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using static Brakkon.Game.Tests.Cards.CardCollections;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The card, set and album rules: copies, the new and viewed states and what they store, locks, counts and where a card shows as new.</summary>
public sealed class CardRulesTests : IDisposable
{
    private readonly HostedData _data = new();

    public CardRulesTests()
    {
        UserData.Init(PrefsWrapper.Instance!);
        // Villages_lock_cards_and_sets leaves another level behind, which would change the locks
        // seen by later tests.
        global::PlayerData.data.village = 0;
    }

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Copies present when the manager is built count as already viewed, while a card without
    /// copies reports IsNew although it doesn't exist for the player yet.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(1, 1, true, false)]
    [InlineData(3, 3, true, false)]
    public void A_card_counts_its_copies_from_exists_and_exchange_count_and_a_card_held_before_this_device_knew_it_counts_as_viewed(
        int copies, int count, bool exists, bool isNew)
    {
        var cards = Manager(Album("a", Set("s", Card("c", copies))));
        var card = cards.GetCardByName("c")!;

        Assert.Equal((count, exists, isNew), (card.Count.Value, card.Exists, card.IsNew));
        Assert.Equal(exists, card.IsViewed);
        // The set counts different cards, not copies: three copies of c still make one.
        Assert.Equal(copies > 0 ? 1 : 0, cards.GetSetByName("s")!.CardsCollected.Value);
    }

    [Fact]
    public void A_first_copy_makes_a_card_new_acquired_now_and_one_more_held_card_of_its_set_and_album_and_a_copy_taken_away_lowers_neither()
    {
        // Card d is held from the start, so the first copy of c takes the set and the album from 1
        // to 2.
        var cards = Manager(Album("a", Set("s", Card("c"), Card("d", 1))));
        var card = cards.GetCardByName("c")!;
        var changes = new List<(int Old, int New)>();
        card.Count.ValueChangedWithOldValue += (old, now) => changes.Add((old, now));

        cards.AddCardToCollection("c");
        // The values are copied out before the copy is taken away, because the card and its set
        // change in place.
        var afterFirst = (card.Exists, card.IsNew, card.Count.Value, cards.GetSetByName("s")!.CardsCollected.Value, cards.GetAlbum("a")!.CardsAmount.Value);
        card.AddToCount(-1);

        Assert.Equal((true, true, 1, 2, 2), afterFirst);
        Assert.True((DateTime.Now - card.LocalTimeAcquired).TotalMinutes < 1);
        Assert.False(string.IsNullOrEmpty(UserData.GetValueStr("cards:c", string.Empty)));
        // With its last copy gone the card still exists and the set still counts 2; only the copy
        // count falls to 0.
        Assert.Equal((true, 0, 2), (card.Exists, card.Count.Value, cards.GetSetByName("s")!.CardsCollected.Value));
        Assert.Equal([(0, 1), (1, 0)], changes);
    }

    [Fact]
    public void Every_set_counts_nine_cards_for_its_album_whatever_it_lists()
    {
        // Three sets at nine cards make 27, though only three cards are listed and all of them are
        // held. A set's own completion goes by its list, so s2 is complete with two cards while
        // the album is not.
        var cards = Manager(Album("a", Set("s1", Card("a1", 1)), Set("s2", Card("b1", 1), Card("b2", 1)), Set("s3")));
        var album = cards.GetAlbum("a")!;

        Assert.Equal((27, 3, false), (album.TotalCards, album.CardsAmount.Value, album.IsCompleted));
        Assert.True(cards.GetSetByName("s2")!.IsCompleted);
    }

    /// <summary>
    /// The stored village level starts at 0, so level 4 is village 5 and meets a minimum of 5. In
    /// the second row a single held copy opens the card and its set at level 0, yet the album stays
    /// locked, as it looks only at the village.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, true, false, true)]
    [InlineData(1, 5, 0, false, true, false)]
    [InlineData(0, 5, 4, false, true, false)]
    [InlineData(0, 0, 0, false, true, false)]
    public void Villages_lock_cards_and_sets_until_a_copy_is_held_or_the_village_is_reached(int copies, int minVillage, int villageLevel, bool cardLocked, bool setUnlocked,
        bool setLocked)
    {
        var cards = Manager(Album("a", minVillage, Set("s", minVillage, Card("c", copies, minVillage: minVillage))));
        // Changed after the manager is built, so the locks have to follow the current village and
        // not the one at loading.
        global::PlayerData.data.village = villageLevel;

        Assert.Equal(cardLocked, cards.GetCardByName("c")!.LockedByVillageLevel);
        Assert.Equal((setUnlocked, setLocked), (cards.GetSetByName("s")!.Unlocked, cards.GetSetByName("s")!.LockedByVillageLevel));
        Assert.Equal(villageLevel + 1 < minVillage, cards.GetAlbum("a")!.IsLocked);
    }

    [Fact]
    public void An_unlock_date_that_is_no_date_is_logged_once_and_leaves_the_set_open_and_a_colour_that_is_no_colour_is_magenta()
    {
        // Capturing starts before the manager is built, so the message is caught whether the date
        // is parsed on loading or on first use.
        using var log = new LogCapture();
        var set = Set("s", Card("c"));
        set["unlocked_at"] = "soon";
        set["textColor"] = "not a colour";
        var cards = Manager(Album("a", set));
        var owned = cards.GetSetByName("s")!;

        Assert.True(owned.Unlocked);
        Assert.Single(log.Messages, m => m.Message.Contains("can not parse soon to DateTime", StringComparison.Ordinal));
        Assert.Equal(new Color(1f, 0f, 1f, 1f), owned.TextColor);
        Assert.Equal("set_image", owned.CurrentSpriteView);
    }

    /// <summary>
    /// The mode and the on/off value are matched without regard to case. In user-based mode a
    /// viewed card keeps its own badge but no longer counts for the albums badge. Two hours is
    /// within the time-based period and 13 hours is past it, and "off" hides the mark whatever the
    /// age.
    /// </summary>
    public static TheoryData<string, string, int, bool, NewCardIndicationLocation, bool> Indications => new()
    {
        // A card received two hours ago: new by default until viewed, and by time alone in time-based mode.
        { "default", "on", 2, false, NewCardIndicationLocation.CardNewBadge, true },
        { "default", "on", 2, true, NewCardIndicationLocation.CardNewBadge, false },
        { "default", "on", 2, true, NewCardIndicationLocation.SetView, false },
        { "TIME_BASED", "On", 2, true, NewCardIndicationLocation.SetView, true },
        { "user_based", "on", 2, true, NewCardIndicationLocation.CardNewBadge, true },
        { "user_based", "on", 2, true, NewCardIndicationLocation.AlbumsBadge, false },
        { "time_based", "off", 2, true, NewCardIndicationLocation.SetView, false },
        { "time_based", "on", 13, false, NewCardIndicationLocation.CardNewBadge, false },
    };

    [Theory]
    [MemberData(nameof(Indications))]
    public void Where_a_card_shows_as_new_follows_the_indication_mode(string mode, string indication, int hoursAgo, bool viewed, NewCardIndicationLocation location, bool shown)
    {
        SettingsData.UpdateDefaults(new JsonArray(
            new JsonObject { ["name"] = CardsAndAlbumsManager.AlbumsNewCardsBadgeDisplaySetting, ["value"] = indication },
            new JsonObject { ["name"] = CardsAndAlbumsManager.NewCardsBadgeDisplaySetting, ["value"] = mode }), "modes");
        var cards = Manager(Album("a", Set("s", Card("c"))));
        cards.ParseServerData(new JsonObject(), new JsonObject());
        var card = cards.GetCardByName("c")!;
        cards.AddCardToCollection("c");
        // Has to follow AddCardToCollection, which stamps the card with the present time and would
        // overwrite an earlier date.
        card.SaveCardDate(DateTime.Now.AddHours(-hoursAgo));
        if (viewed)
        {
            card.MarkAsViewed();
        }

        Assert.Equal(shown, cards.ShouldIndicateAsNew(card, location));
    }

    [Fact]
    public void Leaving_a_set_marks_its_held_cards_viewed_stores_it_and_the_badge_counts_the_rest()
    {
        var cards = Manager(Album("a", Set("s1", Card("c1"), Card("c2")), Set("s2", Card("d1"))));
        cards.AddCardToCollection("c1");
        cards.AddCardToCollection("d1");
        // The badge count is brought up to date by hand here, giving 2 for c1 and d1; after the
        // set is marked, the test expects 1 without another such call.
        cards.UpdateCountOfNewCards();
        var before = cards.CardsCount.Value;

        cards.MarkAllCardsInSetAsViewed(cards.GetSetByName("s1"));

        Assert.Equal((2, 1), (before, cards.CardsCount.Value));
        // Only a held card is stored as viewed: c2 has no copy and keeps 0, so it can still show
        // as new once it is received.
        Assert.Equal((1, 0), (UserData.GetValueInt("c1_viewed"), UserData.GetValueInt("c2_viewed")));
        Assert.True(cards.GetCardByName("c1")!.IsViewed);
    }

    [Fact]
    public void A_chest_adds_its_owned_cards_skips_a_joker_and_logs_a_card_the_collection_does_not_know()
    {
        using var log = new LogCapture();
        var cards = Manager(Album("a", Set("s", Card("c"), Card("j", kind: CardKind.Joker))));

        // The first two cards come from the collection itself, while the third is made by hand and
        // has no counterpart there, which leads to the logged error.
        cards.ConsumeChest([cards.GetCardByName("c")!, cards.GetCardByName("j")!, new CardModel { Name = "x", DisplayName = "Stranger" }]);

        Assert.Equal((1, 0), (cards.GetCardByName("c")!.Count.Value, cards.GetCardByName("j")!.Count.Value));
        Assert.True(log.Has(LogType.Error, "card x Stranger isn't exist"));
    }

    [Fact]
    public void The_cards_that_may_be_sent_have_spare_copies_and_may_be_traded_highest_kind_first()
    {
        // Card "one" has no spare copy, and "gold" is left out despite three copies because it is
        // not swappable. "team" comes before "two", though listed after it, because its kind ranks
        // higher.
        var cards = Manager(Album("a", Set("s", Card("one", 1), Card("two", 2), Card("gold", 3, CardKind.Gold, swappable: false), Card("team", 2, CardKind.Team))));

        Assert.Equal(["team", "two"], cards.GetAllCardsAvailableToSend().Select(c => c.Name));
    }
}
