/*
 * Checks how the board models turn JSON into values, with no host or server involved. Most cases
 * build a model from a short JSON text, by Read for a BoardState or by a TileRewardEvent over a
 * roll event's data, and compare its properties. Several tests also measure the bytes allocated on
 * the current thread; they read once beforehand so that one-time costs stay out of the count. The
 * last test covers the life cycle of a BoardContext instead of JSON.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Board;
using Board.Models;
using Board.Network;

namespace Brakkon.Game.Tests.Board;

/// <summary>The board models read from their JSON: state, tiles, profile, error bodies, and a context ended once.</summary>
public sealed class BoardModelTests
{
    /// <summary>
    /// The whole word has to match: "boards" begins with a known name and is still None, as is a
    /// missing text. "Version" stands for ReqNewVersion, so the text and the enum name can differ.
    /// </summary>
    [Theory]
    [InlineData("Board", BoardUpgradeType.Board)]
    [InlineData("BOARD", BoardUpgradeType.Board)]
    [InlineData("comingSoon", BoardUpgradeType.ComingSoon)]
    [InlineData("tile", BoardUpgradeType.Tile)]
    [InlineData("Version", BoardUpgradeType.ReqNewVersion)]
    [InlineData("boards", BoardUpgradeType.None)]
    [InlineData(null, BoardUpgradeType.None)]
    public void The_upgrade_type_is_read_without_regard_to_case_and_anything_else_is_none(string? text, BoardUpgradeType expected) =>
        Assert.Equal(expected, new BoardState { RawUpgradeType = text }.UpgradeType);

    /// <summary>
    /// The value is a long and the tile an int, so the largest long is kept as a value but held at
    /// int.MaxValue as a tile. One more than that overflows and reads as 0, as do 5.0 and 1e3. A
    /// string or a boolean is no number at all: the value is 0 but the tile is -1.
    /// </summary>
    [Theory]
    [InlineData("5", 5L, 5)]
    [InlineData("-7", -7L, -7)]
    [InlineData("9223372036854775807", long.MaxValue, int.MaxValue)]
    [InlineData("9223372036854775808", 0L, 0)]
    [InlineData("5.0", 0L, 0)]
    [InlineData("1e3", 0L, 0)]
    [InlineData("\"5\"", 0L, -1)]
    [InlineData("true", 0L, -1)]
    public void A_roll_events_numbers_read_from_a_reply_are_whole_numbers_written_as_such_and_anything_else_is_0(string written, long value, int tile)
    {
        // The same text is put into both members, so one case shows how each of them treats it.
        var reader = new TileRewardEvent(new BoardRollEvent { Data = JsonNode.Parse("{\"tileId\": " + written + ", \"value\": " + written + "}") });

        Assert.Equal((value, tile), (reader.Value, reader.TileId));
    }

    [Theory]
    [MemberData(nameof(NumbersMadeInCode))]
    public void A_roll_events_numbers_made_in_code_read_as_the_same_numbers_written_in_a_reply(JsonNode number, long expected) =>
        Assert.Equal(expected, new TileRewardEvent(new BoardRollEvent { Data = new JsonObject { ["value"] = number } }).Value);

    /// <summary>
    /// A number made in code is judged by its value and not its spelling: 5.0 and 7m are whole and
    /// read as 5 and 7, though a written 5.0 reads as 0. A fraction such as 5.5, or a number beyond
    /// the range of a long, gives 0.
    /// </summary>
    public static TheoryData<JsonNode, long> NumbersMadeInCode => new()
    {
        { JsonValue.Create(5), 5L },
        { JsonValue.Create(-5L), -5L },
        { JsonValue.Create((short)12), 12L },
        { JsonValue.Create(5.0), 5L },
        { JsonValue.Create(5.5), 0L },
        { JsonValue.Create(ulong.MaxValue), 0L },
        { JsonValue.Create(7m), 7L },
    };

    [Fact]
    public void Reading_a_roll_events_tile_and_value_from_a_reply_makes_nothing()
    {
        var reader = new TileRewardEvent(new BoardRollEvent { Data = JsonNode.Parse("""{"tileId": 12, "value": 1500}""") });
        // This first read is not counted; it pays for whatever is made once. Each read adds 12 +
        // 1500, so the two come to 3024.
        var read = reader.TileId + reader.Value;

        // Their text was written out as a string to be parsed, 32 bytes a number.
        var before = GC.GetAllocatedBytesForCurrentThread();
        read += reader.TileId + reader.Value;
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((3024L, 0L), (read, made));
    }

    /// <summary>
    /// The coins stand in two entries, 500 and 200, and must be added up to 700. A type that is
    /// missing answers false and 0.
    /// </summary>
    [Theory]
    [InlineData("coins", true, 700L)]
    [InlineData("dice", true, 2L)]
    [InlineData("spins", false, 0L)]
    public void A_roll_events_rewards_are_summed_by_type_and_asking_again_makes_nothing(string type, bool has, long amount)
    {
        var reader = new TileRewardEvent(new BoardRollEvent
        {
            Data = JsonNode.Parse("""{"rewards": {"collectedRewards": [{"name": "coins", "value": 500}, {"name": "dice", "value": 2}, {"name": "coins", "value": 200}]}}"""),
        });
        // The rewards are asked for once before counting, so what the first question may build is
        // already there for the second.
        var asked = (reader.HasRewardType(type), reader.GetRewardAmount(type));

        // Walking the rewards through the list's enumerator came to 48 bytes a question.
        var before = GC.GetAllocatedBytesForCurrentThread();
        asked = (reader.HasRewardType(type), reader.GetRewardAmount(type));
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((has, amount, 0L), (asked.Item1, asked.Item2, made));
    }

    [Fact]
    public void Reading_a_roll_events_empty_rewards_makes_their_two_empty_lists_alone()
    {
        var data = """{"tileId": 3, "rewards": {"collectedRewards": [], "pendingRewards": []}}""";
        var warm = new TileRewardEvent(new BoardRollEvent { Data = JsonNode.Parse(data) });
        // Another reader is used for the warm-up, because the counted one has to make its own
        // lists during the measurement.
        _ = (warm.Collected, warm.PendingIds);
        // The reply's nodes are made as they are first read, the same for any reader: read before counting.
        var node = JsonNode.Parse(data)!;
        _ = (node["rewards"]!["collectedRewards"]!.AsArray().Count, node["rewards"]!["pendingRewards"]!.AsArray().Count);
        // The reader is made before counting starts, so its own memory is not part of the figure.
        var reader = new TileRewardEvent(new BoardRollEvent { Data = node });

        // Each list 32 bytes; walking each array through its enumerator came to 40 more.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = reader.Collected.Count + reader.PendingIds.Count;
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, read);
        Assert.InRange(made, 0, 2 * 32);
    }

    [Fact]
    public void A_state_without_upgrades_has_none_and_one_with_a_member_has_its_pair()
    {
        Assert.Null(Read("""{"boardId": 1}""").Upgrades);
        // The member's name is a string in the JSON and becomes the number 12, paired with its
        // value 3.
        Assert.Equal([new BoardState.TileUpgrade(12, 3)], Read("""{"upgrades": {"12": 3}}""").Upgrades!);
    }

    /// <summary>
    /// A container is named by the subType of its clientOptions, chest_wooden here, and its amount
    /// is 0 because its value is a list. An empty, broken or missing reward gives a null type and
    /// 0. HasRewardLevel tells a missing level from a given one, as RewardLevel is 0 when there is
    /// none.
    /// </summary>
    [Theory]
    [InlineData("""{"reward": [{"name": "coins", "value": 500}]}""", "coins", 500, 0, false)]
    [InlineData("""{"level": 2, "reward": [{"name": "spins", "value": 3}]}""", "spins", 3, 2, true)]
    [InlineData("""{"reward": [{"name": "container", "value": [{"name": "coins", "value": 9}], "clientOptions": {"type": "chest", "subType": "chest_wooden"}}]}""", "chest_wooden", 0, 0, false)]
    [InlineData("""{"reward": []}""", null, 0, 0, false)]
    [InlineData("""{"reward": "broken"}""", null, 0, 0, false)]
    [InlineData("{}", null, 0, 0, false)]
    public void A_tile_answers_its_reward_from_its_state(string state, string? type, long amount, int level, bool hasLevel)
    {
        var tile = Read("""{"tiles": [{"id": 4, "state": """ + state + "}]}").GetTileData(4)!;

        Assert.Equal((type, amount, level, hasLevel), (tile.RewardType, tile.RewardAmount, tile.RewardLevel, tile.HasRewardLevel));
    }

    // The frame that shows a roll's reply reads no tile's JSON: the reply's reading did, once; a state set later is read afresh.
    [Theory]
    [InlineData("""{"name": "lantern", "reward": [{"name": "coins", "value": 500}]}""", "lantern", "coins", 500, """{"reward": [{"name": "dice", "value": 2}]}""", null, "dice", 2)]
    [InlineData("""{"name": "generic", "reward": [{"name": "spins", "value": 3}]}""", null, "spins", 3, """{"name": "bag", "reward": []}""", "bag", null, 0)]
    [InlineData("{}", null, null, 0, """{"name": "crate", "reward": [{"name": "coins", "value": 7}]}""", "crate", "coins", 7)]
    public void A_tiles_reward_is_read_with_the_reply_and_again_only_for_a_new_state(
        string state, string? name, string? type, long amount, string next, string? nextName, string? nextType, long nextAmount)
    {
        var tile = Read("""{"tiles": [{"id": 4, "state": """ + state + "}]}").GetTileData(4)!;
        // The JSON is changed in place, without assigning State, so an answer that shows the
        // change would prove that the nodes were read again.
        tile.State!["name"] = "changed";
        tile.State["reward"] = new System.Text.Json.Nodes.JsonArray();

        // The answers are those of the first reading. A reward named "generic" has no name of its
        // own and answers null.
        Assert.Equal((name, type, amount), (tile.RewardName, tile.RewardType, tile.RewardAmount));

        // Assigning a whole new state is what makes the tile read again, and nothing of the
        // earlier name, type or amount may remain.
        tile.State = System.Text.Json.Nodes.JsonNode.Parse(next)!.AsObject();

        Assert.Equal((nextName, nextType, nextAmount), (tile.RewardName, tile.RewardType, tile.RewardAmount));
    }

    [Fact]
    public void A_tile_with_a_reward_list_and_a_filled_table_answers_from_the_list()
    {
        var tile = Read("""{"tiles": [{"id": 1, "state": {"reward": [{"name": "dice", "value": 2}]}}]}""").GetTileData(1)!;
        // The table is filled with another type and amount, so the answer shows which source was
        // used: the list of the state goes before the table.
        tile.RewardState.Reward["coins"] = 100;

        Assert.Equal(("dice", 2L), (tile.RewardType, tile.RewardAmount));
        // An id that no tile has gives null, so callers of GetTileData need to check for it.
        Assert.Null(Read("""{"tiles": []}""").GetTileData(1));
    }

    [Fact]
    public void A_profile_reports_a_constant_reward_tiles_reward_type_as_its_type()
    {
        // The member "tile upgrades" is spelled with a space, and its reward amounts stand
        // directly beside level and xp_gain, under the name of the reward.
        var profile = new BoardProfile(JsonSerializer.Deserialize<System.Text.Json.Nodes.JsonObject>("""
            {"boardId": 2, "tiles": [{"tile_id": 0, "type": "start"}, {"tile_id": 1, "type": "constantReward", "data": {"rewardType": "coins"}}],
             "tile upgrades": [{"level": 1, "xp_gain": 10, "coins": 500}]}
            """));

        Assert.Equal(2, profile.BoardId);
        // The start tile keeps its written type, while the constantReward tile takes "coins" from
        // its data.
        Assert.Equal([(0, "start"), (1, "coins")], profile.Tiles.Select(t => (t.Index, t.Type)));
        var upgrade = Assert.Single(profile.TileUpgrades);
        // A reward the upgrade does not list, such as spins, has the amount 0.
        Assert.Equal((1, 10, 500L, 0L), (upgrade.Level, upgrade.GainedXP, upgrade.GetRewardAmount("coins"), upgrade.GetRewardAmount("spins")));
        // A profile made from null has an empty tile list and can be walked like any other.
        Assert.Empty(new BoardProfile(null).Tiles);
    }

    /// <summary>
    /// Code and message are read apart, so a body without a code can still give its message. The
    /// string "6" does not count as a code, and text that is not JSON, empty or null gives no code
    /// and an empty message without throwing.
    /// </summary>
    [Theory]
    [InlineData("""{"code": 6, "message": "old"}""", 6, "old")]
    [InlineData("""{"code": 5}""", 5, "")]
    [InlineData("""{"message": "no code"}""", null, "no code")]
    [InlineData("""{"code": "6"}""", null, "")]
    [InlineData("not json", null, "")]
    [InlineData("", null, "")]
    [InlineData(null, null, "")]
    public void An_error_body_without_an_integer_code_reads_as_no_code(string? body, int? code, string message)
    {
        var error = new BoardRequestErrorResponse(body);

        Assert.Equal((code, message), (error.ErrorCode, error.Message));
    }

    [Fact]
    public void A_context_ends_once_however_often_it_is_left()
    {
        var context = new CountingContext();

        // The second call must not reach OnEnd, so an override may release things there without
        // guarding against being run twice.
        context.End();
        context.End();

        Assert.True(context.IsEnded);
        Assert.Equal(1, context.Ends);
    }

    private static BoardState Read(string json) => JsonSerializer.Deserialize<BoardState>(json)!;

    private sealed class CountingContext : BoardContext
    {
        public int Ends { get; private set; }

        /// <summary>
        /// Counts the calls that get through End, which the flag IsEnded alone could not show.
        /// </summary>
        protected override void OnEnd() => Ends++;
    }
}
