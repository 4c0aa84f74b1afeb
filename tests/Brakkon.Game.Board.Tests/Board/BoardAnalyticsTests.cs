/*
 * Checks what the board analytics clients write, using a board client fixed to one JSON state and
 * profile. Track returns a builder that already holds the board's status; callers add properties
 * to it, and Send hands the name and properties to the client. Some tests read the builder
 * directly without sending, while others send through ListClient and look at what it kept. The
 * last test runs the home, loot and live-ops clients over the same board to compare their event
 * names and extra properties.
 */
using System.Text.Json;
using Board.Analytics;
using Board.Client;
using Board.Models;

namespace Brakkon.Game.Tests.Board;

/// <summary>The board's analytics client and builders: the board status first, totals, numbered properties and the tile type.</summary>
public sealed class BoardAnalyticsTests
{
    /// <summary>
    /// Each tile stands for a different case: a level with coins, a bare spins reward, a named
    /// golden tile, and plain coins on a tile that the profile calls a stash.
    /// </summary>
    private const string State = """
        {"boardId": 1, "position": 3, "progress": 4, "progressForUpgrade": 10, "upgradeNumber": 2, "neededUpgrades": 5,
         "tiles": [{"id": 1, "state": {"level": 1, "reward": [{"name": "coins", "value": 500}]}},
                   {"id": 2, "state": {"reward": [{"name": "spins", "value": 3}]}},
                   {"id": 3, "state": {"name": "golden", "reward": [{"name": "dice", "value": 1}]}},
                   {"id": 4, "state": {"reward": [{"name": "coins", "value": 9}]}}]}
        """;

    private const string Profile = """{"boardId": 1, "tiles": [{"tile_id": 4, "type": "stash"}]}""";

    [Fact]
    public void Every_event_carries_the_board_status_before_the_callers_own_properties()
    {
        var client = new BoardAnalyticsClient(new FixedBoardClient(State, Profile), null);

        // The cast opens EventName and Properties for reading, so the event need not be sent.
        var builder = (DictionaryAnalyticsClient.DictionaryAnalyticsEventBuilder)client.Track("board_tile_tooltip_displayed")
            .Write("source", "click").Write("board_level", "override");

        Assert.Equal("board_tile_tooltip_displayed", builder.EventName);
        // The comparison covers order too. A caller's "board_level" replaces the status value
        // where it stands, between the goal and the maximum, while the new name "source" goes to
        // the end.
        Assert.Equal(
            [("board_number", "1"), ("board_current_tile", "3"), ("board_progress", "4"), ("board_progress_goal", "10"), ("board_level", "override"),
             ("board_max_upgrades", "5"), ("board_pending_airdrops", "1"), ("board_pending_airdrops_special", "1"), ("source", "click")],
            builder.Properties.Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void Totals_add_up_per_property_numbered_properties_follow_the_elements_and_a_null_value_is_not_written()
    {
        var client = new ListClient();

        // Accumulative switches totals on, so 5 and 7 under one name become "12". WriteMany
        // numbers its names from 0, giving item_0 and item_1.
        client.Track("board_teleboard_end").Accumulative()
            .WriteAccumulative("reward_coins", 5).WriteAccumulative("reward_coins", 7).WriteAccumulative("reward_dice", 1)
            .WriteMany(new[] { "a", "b" }, i => "item_" + i, v => v).Write("missing", null).Send();
        // Without the Accumulative call the same write is dropped, so this event carries no
        // reward_coins.
        client.Track("plain").WriteAccumulative("reward_coins", 5).Send();

        var properties = client.Sent[0].Properties;
        Assert.Equal(("board_teleboard_end", "12", "1", "a", "b"), (client.Sent[0].Name, properties["reward_coins"], properties["reward_dice"], properties["item_0"], properties["item_1"]));
        Assert.False(properties.ContainsKey("missing"));
        Assert.False(client.Sent[1].Properties.ContainsKey("reward_coins"));
    }

    /// <summary>
    /// Tile 1 has a level, so its coins are constant; tile 2 has none, so its spins are an airdrop.
    /// The name of tile 3 and the profile type of tile 4 take the place of their rewards. Tile 9 is
    /// on neither list, so no type is written.
    /// </summary>
    [Theory]
    [InlineData(1, "constant_coins")]
    [InlineData(2, "airdrop_spins")]
    [InlineData(3, "golden")]
    [InlineData(4, "stash")]
    [InlineData(9, null)]
    public void The_tile_type_names_the_reward_by_how_it_came_on_the_tile(int tile, string? expected)
    {
        var client = new ListClient();
        var builder = client.Track("board_tile_tooltip_displayed");

        BoardAnalyticsUtility.WriteTileType(new FixedBoardClient(State, Profile), tile, builder);
        builder.Send();

        Assert.Equal(expected, client.Sent[0].Properties.GetValueOrDefault("type"));
    }

    /// <summary>Each kind of board names its events and writes its own properties over the board's status.</summary>
    [Theory]
    [InlineData("home", "out_of_dice", "out_of_dice", "board_number=1")]
    [InlineData("home", "board_tile_tooltip_displayed", "board_tile_tooltip_displayed", "board_current_tile=3")]
    [InlineData("loot", "out_of_dice", "loot_out_of_dice", "board_number=7|opponent_board=1|board_current_tile=3")]
    [InlineData("loot", "board_teleboard_end", "board_teleboard_end", "board_number=7|opponent_board=1")]
    [InlineData("loot", "loot_out_of_dice", "loot_out_of_dice", "board_number=7|opponent_board=1")]
    [InlineData("liveops", "client_board_session_started", "lo_client_board_session_started", "board_number=1|event_id=board-festival|configuration_name=asd|dice=4")]
    [InlineData("liveops", "lo_client_board_session_end", "lo_client_board_session_end", "event_id=board-festival|dice=4")]
    [InlineData("liveops", "out_of_dice", "lo_out_of_dice", "board_progress=4|configuration_name=asd")]
    public void Each_board_kind_names_its_events_and_adds_its_own_properties_to_the_board_status(string kind, string tracked, string sent, string properties)
    {
        // The shared state has no dice, so they are put in here for the live-ops rows that expect
        // dice=4.
        var board = new FixedBoardClient(State.Replace("\"position\"", "\"dice\": 4, \"position\"", StringComparison.Ordinal), Profile);
        // The loot client reports its own board, 7, as board_number and moves the state's board 1
        // to opponent_board. Loot and live-ops add their prefix to out_of_dice, but a name that
        // already has the prefix is sent unchanged.
        IAnalyticsClient client = kind switch
        {
            "loot" => new BoardLootAnalyticsClient(board, null, ownBoardId: 7),
            "liveops" => new BoardLiveOpsAnalyticsClient(board, null, "board-festival", BoardLiveOpsAnalyticsClient.DefaultConfigurationName),
            _ => new BoardAnalyticsClient(board, null),
        };

        var builder = (DictionaryAnalyticsClient.DictionaryAnalyticsEventBuilder)client.Track(tracked);

        Assert.Equal(sent, builder.EventName);
        // Rows list only the properties of interest as name=value pairs. A value containing "=" or
        // "|" would be cut by the splitting.
        foreach (var pair in properties.Split('|'))
        {
            var (name, value) = (pair.Split('=')[0], pair.Split('=')[1]);
            Assert.True(builder.Properties.TryGetValue(name, out var written) && written == value, $"{name} is {written ?? "missing"}, not {value}");
        }

        // The status comes first, as on the home board; the board kind's own properties follow it.
        Assert.Equal("board_number", builder.Properties.Keys.First());
        // The home board must have neither extra property, and the other kinds at least one.
        Assert.Equal(kind == "home", !builder.Properties.ContainsKey("opponent_board") && !builder.Properties.ContainsKey("event_id"));
    }

    /// <summary>A dictionary client that keeps what it sends.</summary>
    private sealed class ListClient : DictionaryAnalyticsClient
    {
        public List<(string Name, Dictionary<string, string> Properties)> Sent { get; } = [];

        /// <summary>
        /// Keeps a copy, so later changes to the passed dictionary cannot alter what was recorded.
        /// </summary>
        protected internal override void Send(string eventName, Dictionary<string, string> properties) => Sent.Add((eventName, new(properties)));
    }

    /// <summary>A board client that answers a fixed state and profile and sends nothing.</summary>
    private sealed class FixedBoardClient(string state, string profile) : IBoardClient
    {
        public BoardState? BoardState { get; } = JsonSerializer.Deserialize<BoardState>(state);

        public BoardProfile? BoardConfig { get; } = new(JsonSerializer.Deserialize<System.Text.Json.Nodes.JsonObject>(profile));

        public BoardRoll? BoardRoll => null;

        /// <summary>
        /// The state and profile never change here, so subscribers are accepted and dropped.
        /// </summary>
        public event Action? BoardStateChanged { add { } remove { } }

        public event Action? BoardConfigChanged { add { } remove { } }

        public event Action? BoardRollChanged { add { } remove { } }

        /// <summary>
        /// Writing analytics must only read the board; a request made on the way would throw.
        /// </summary>
        public IBoardClientRequest Roll() => throw new NotSupportedException();

        public IBoardClientRequest Get() => throw new NotSupportedException();

        public IBoardClientRequest UpgradeTile(int tileId) => throw new NotSupportedException();
    }
}
