/*
 * Feeds hand-made rolls to the loot board's director on a headless host and checks what it reports
 * for the visit. The constructor prepares the director with a recording analytics client; each
 * case then builds one roll, hands it over with an empty screenplay, and reads the director, the
 * LootTrip counters, the analytics event and the screenplay's wins. No server or real board is
 * involved.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Analytics;
using Board.Director;
using Board.Models;
using Board.Views;
using Brakkon.Testing;
using Engine.Core;

namespace Brakkon.Game.Tests.Board.Views;

/// <summary>The loot board's tally of a visit, on a headless host: totals of coins, dice and spins, the first reward, and a joker card told as its booster.</summary>
public sealed class BoardLootDirectorTests : IDisposable
{
    private readonly HeadlessRun _run = new("loot-director");
    private readonly RecordingClient _analytics = new();
    /// <summary>
    /// Filled by the constructor's callback on the host's loop; a new test object, and so a new
    /// director, is made for each case.
    /// </summary>
    private BoardLootDirector _director = null!;

    public BoardLootDirectorTests() => _run.Host.RunOnLoop(() =>
    {
        var node = new GameObject("LootDirector");
        // The object stays inactive until the analytics client is set, so the component's start-up
        // code does not run without it.
        node.SetActive(false);
        _director = node.AddComponent<BoardLootDirector>();
        _director.AnalyticsClient = _analytics;
        node.SetActive(true);
    });

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Both "joker" and "joker_card" are told as the booster "joker_card" and left out of the
    /// rewards. In the third row the coins come second, yet they are the first reward, because the
    /// joker takes no place in the numbering.
    /// </summary>
    [Theory]
    [InlineData(new[] { "coins:100", "spins:3" }, true, 100, 3, "coins", null)]
    [InlineData(new[] { "joker_card:1" }, false, 0, 0, null, "joker_card")]
    [InlineData(new[] { "joker:1", "coins:40" }, true, 40, 0, "coins", "joker_card")]
    [InlineData(new string[0], false, 0, 0, null, null)]
    public void A_visit_counts_what_it_took_and_a_joker_card_is_told_as_its_booster_and_counts_nothing(string[] rewards, bool wonAnything, long coins, long spins,
        string? firstType, string? booster)
    {
        // The roll leaves no dice, and each case, even the one without rewards, expects the
        // visit's end to be reported.
        var roll = new BoardRoll { BoardState = new BoardState { Dice = 0 } };
        foreach (var reward in rewards)
        {
            var (name, amount) = (reward.Split(':')[0], long.Parse(reward.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            // Each "name:amount" text becomes an event of its own with one collected reward, so
            // the totals must be summed across events.
            roll.Events.Add(new BoardRollEvent
            {
                Type = "reward",
                Data = new JsonObject { ["rewards"] = new JsonObject { ["collectedRewards"] = new JsonArray(new JsonObject { ["name"] = name, ["value"] = amount }) } },
            });
        }

        var screenplay = new BoardScreenplay();
        _run.Host.RunOnLoop(() => _director.BordRollReceived(roll, screenplay));

        Assert.Equal(wonAnything, _director.HasWonAnything);
        // These counters are static and outlive a test object, yet each row expects its own
        // totals, with 0 where nothing was won.
        Assert.Equal((coins, spins), (LootTrip.CoinsStolen.Value, LootTrip.SpinsStolen.Value));
        // Single also proves that the visit started exactly one analytics event.
        var end = _analytics.Started.Single();
        Assert.Equal(firstType, end.Properties.GetValueOrDefault("reward_0_type"));
        Assert.Equal(booster, end.Properties.GetValueOrDefault("booster"));
        // A joker must not appear as a counted reward under either of its names.
        Assert.False(end.Properties.ContainsKey("reward_joker_card") || end.Properties.ContainsKey("reward_joker"));
        Assert.Single(screenplay.Wins, w => w.Type == BoardLootDirector.EndEvent);
    }

    /// <summary>A dictionary client that keeps the builders it hands out.</summary>
    private sealed class RecordingClient : DictionaryAnalyticsClient
    {
        public List<DictionaryAnalyticsEventBuilder> Started { get; } = [];

        protected override DictionaryAnalyticsEventBuilder TrackInternal(string name)
        {
            var builder = base.TrackInternal(name);
            // The builder is kept by reference, so properties added to it after this call are seen
            // by the assertions.
            Started.Add(builder);
            return builder;
        }

        /// <summary>
        /// Left empty so that nothing is sent; the tests read the kept builders instead.
        /// </summary>
        protected internal override void Send(string eventName, Dictionary<string, string> properties)
        {
        }
    }
}
