/*
 * Checks the static list builder behind the joker's selection without any popup. Each case spells
 * a collection as short text, which the Set helper turns into card data for a manager; the rows
 * that AddModels fills in are written back as text and compared. The player's village is shared
 * static data, so the constructor sets it before each case.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Feature.CardsAndAlbums.JokerCards.Models;
using static Brakkon.Game.Tests.Cards.CardCollections;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>Which sets the joker's selection lists, in which order and with which cards.</summary>
public sealed class JokerCardListModelTests : IDisposable
{
    private readonly HostedData _data = new();

    public JokerCardListModelTests()
    {
        UserData.Init(PrefsWrapper.Instance!);
        // Village 2 lies between the two minimum villages that the Set helper hands out: 0 is open
        // and 9 is locked.
        global::PlayerData.data.village = 2;
    }

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Expected rows read as set name, then the positions of the listed cards. In the first row c
    /// misses one card and a misses two, so c leads, and the complete b is left out. Sets missing
    /// equally many keep their order, as a and b do in the second row. A set with just some locked
    /// cards is still listed, locked card included.
    /// </summary>
    public static TheoryData<string, bool, string> Collections => new()
    {
        // A set: its name, then per card "o" owned, "m" missing, "l" locked by village (missing, minimum village 9).
        { "a:omm b:ooo c:ooom", false, "c:3 a:1,2" },
        { "a:mm b:mm c:m", false, "c:0 a:0,1 b:0,1" },
        { "a:ooo b:om c:lll", false, "b:1" },
        { "a:ooo b:om c:lll", true, "b:0,1 a:0,1,2" },
        { "a:lm b:ll", false, "a:0,1" },
        { "a:ooo", false, "" },
        { "a:ommm b:oooo c:omm", true, "c:0,1,2 a:0,1,2,3 b:0,1,2,3" },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void Sets_closest_to_completion_come_first_completed_ones_last_and_locked_ones_never(string collection, bool allCards, string expected)
    {
        var cards = Manager(Album("album", [.. collection.Split(' ').Select(Set)]));
        var rows = new List<JokerCardListItemModel>();

        JokerCardListModel.AddModels(cards, rows, allCards);

        // Cards are named by set and position, such as "a1", so the last character is the
        // position; this holds for sets of up to ten cards.
        var shown = string.Join(' ', rows.Select(row => row.Set.Name + ":" + string.Join(',', row.Cards.Select(card => card.Name[^1..]))));
        Assert.Equal(expected, shown);
    }

    [Theory]
    [InlineData("a:ooo", false)]
    [InlineData("a:ooo b:om", true)]
    [InlineData("a:ooo b:lll", false)]
    public void Only_a_set_neither_completed_nor_locked_gives_something_to_pick(string collection, bool expected)
    {
        var cards = Manager(Album("album", [.. collection.Split(' ').Select(Set)]));

        Assert.Equal(expected, JokerCardListModel.HasSetToComplete(cards));
    }

    [Fact]
    public void A_collection_without_sets_gives_no_row_and_says_why()
    {
        // The capture has to exist before the call, or the error logged by it would be missed.
        using var log = new LogCapture();
        var rows = new List<JokerCardListItemModel>();

        JokerCardListModel.AddModels(Manager(), rows, false);

        Assert.Empty(rows);
        Assert.True(log.Has(LogType.Error, "[JokerCardListModel] allSets is null!"));
    }

    private static JsonObject Set(string text)
    {
        var (name, cards) = (text.Split(':')[0], text.Split(':')[1]);
        // A set gets the locked minimum village when all its cards are locked; "lm" therefore
        // makes an open set holding one locked card.
        var locked = cards.All(c => c == 'l');
        return CardCollections.Set(name, locked ? 9 : 0, [.. cards.Select((kind, i) => Card(name + i, kind == 'o' ? 1 : 0, minVillage: kind == 'l' ? 9 : 0))]);
    }
}
