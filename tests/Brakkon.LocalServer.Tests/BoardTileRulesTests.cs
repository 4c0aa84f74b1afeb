/*
 * Rolls on boards whose tiles change from roll to roll and compares each reply with the tile state
 * seen before that roll. Two tests play the default board 2 with a fixed seed, while the others
 * write an altered board 1 into _content before starting the server with it. PlayerAsync places a
 * guest on tile 0 of the chosen board, and RollAsync and Member pick the needed values out of the
 * JSON. The server's clock is _time, which stands still unless a test advances it.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The board's changing tiles over real rolls: alternating, fork, suspended and timed tiles, the same on every seeded run.</summary>
public sealed class BoardTileRulesTests : IDisposable
{
    /// <summary>
    /// These four ids must match the tiles of the default board 2; moving a tile in that content
    /// means changing them here.
    /// </summary>
    private const int OnOffTile = 3;
    private const int ForkTile = 4;
    private const int SuspendedTile = 8;
    private const int TimedTile = 12;
    private static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000);
    private readonly ManualTimeProvider _time = new(Start);
    private readonly TempFolder _content = new("brakkon-tile-rules");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Carries the alternating, fork and suspended values from one reply to the next, so each roll
    /// is judged by what held before it.
    /// </summary>
    [Fact]
    public async Task Board_two_switches_turns_its_fork_and_counts_its_suspended_tile_down_one_a_roll_until_it_is_lifted()
    {
        // The seed settles the dice. The closing checks need a run that passes the fork at least
        // twice, so another seed may fail them.
        await using var server = await LocalServerFixture.StartAsync(o => o with { TimeProvider = _time, Seed = 11 });
        var (session, client) = await PlayerAsync(server, dice: 12);
        using var _ = client;
        var first = (await Http.GetObjectAsync(client, Path(session, "/boards")))["boardState"]!;
        var (onOff, next, suspended) = (Member(first, OnOffTile, "onOff"), Member(first, ForkTile, "nextTile"), Member(first, SuspendedTile, "suspendedFor"));
        Assert.Equal((1L, 5L, 3L), (onOff, next, suspended));
        // The timed tile's life of 60 minutes counts from the clock's present time.
        Assert.Equal(Start.AddMinutes(60).ToUnixTimeMilliseconds(), Member(first, TimedTile, "expiresAt"));

        var lifted = false;
        var forkPassed = 0;
        for (var roll = 0; roll < 10; roll++)
        {
            var reply = (await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"))).Body!["roll"]!;
            var steps = reply["steps"]!.AsArray().Select(s => s!.GetValue<int>()).ToList();
            var events = reply["events"]!.AsArray().Select(e => e!.AsObject()).ToList();
            var paid = events.Where(e => e["type"]!.GetValue<string>() == "reward").Select(e => e["data"]!["tileId"]!.GetValue<int>()).ToList();
            var decreases = events.Where(e => e["type"]!.GetValue<string>() == "suspendedDecreased").Select(e => e["data"]!).ToList();
            var state = reply["boardState"]!;

            // A roll that ends on the fork has no following step to compare, so the loop stops one
            // short of the end.
            for (var i = 0; i + 1 < steps.Count; i++)
            {
                if (steps[i] == ForkTile)
                {
                    Assert.Equal(next, steps[i + 1]);
                    forkPassed++;
                }
            }

            // Reads as "if the roll stopped here, it paid exactly when the tile was on". Rolls
            // that stop elsewhere pass at once.
            Assert.True(steps[^1] != OnOffTile || paid.Contains(OnOffTile) == (onOff == 1), "the alternating tile paid while " + (onOff == 1 ? "on" : "off"));
            // Uses the count from before the roll, so the roll that brings it from 1 to 0 must
            // still pay nothing.
            Assert.True(steps[^1] != SuspendedTile || paid.Contains(SuspendedTile) == (suspended == 0), "the suspended tile paid with " + suspended + " rolls left");
            if (suspended > 0)
            {
                // The event carries the count after the decrease: 3 before the roll is reported as
                // 2. At 0 no such event may appear.
                var decrease = Assert.Single(decreases);
                Assert.Equal((SuspendedTile, suspended - 1), (decrease["tileId"]!.GetValue<int>(), decrease["suspendedFor"]!.GetValue<long>()));
                lifted |= suspended == 1;
            }
            else
            {
                Assert.Empty(decreases);
            }

            // A payout suspends the tile again for 3 rolls; otherwise the count drops by one and
            // stays at 0. Without a landing it runs 3, 2, 1, 0, 0.
            var expected = paid.Contains(SuspendedTile) ? 3 : Math.Max(0, suspended - 1);
            (onOff, next, suspended) = (Member(state, OnOffTile, "onOff"), Member(state, ForkTile, "nextTile"), Member(state, SuspendedTile, "suspendedFor"));
            Assert.Equal(expected, suspended);
            // Both tiles turn on each roll, wherever the piece stops: after the first roll the
            // alternating tile is off and the fork leads to 6, after the second they are back at 1
            // and 5.
            Assert.Equal(roll % 2 == 0 ? (0L, 6L) : (1L, 5L), (onOff, next));
        }

        // These two guards fail a run in which the cases above did not come up.
        Assert.True(lifted, "the suspended tile was never lifted");
        Assert.True(forkPassed >= 2, "the piece walked past the fork " + forkPassed + " times");
    }

    [Fact]
    public async Task The_same_seed_plays_the_changing_tiles_the_same_way()
    {
        var runs = new List<string>();
        // Each pass starts a new server and a new guest. The loop variable already takes the name
        // _, so the client is held as http.
        foreach (var _ in new[] { 1, 2 })
        {
            await using var server = await LocalServerFixture.StartAsync(o => o with { TimeProvider = _time, Seed = 5 });
            var (session, client) = await PlayerAsync(server, dice: 6);
            using var http = client;
            var rolls = new JsonArray();
            for (var roll = 0; roll < 6; roll++)
            {
                var reply = (await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"))).Body!["roll"]!;
                // Cloned because the nodes still belong to the reply and may not have a second
                // parent.
                rolls.Add(new JsonObject { ["steps"] = reply["steps"]!.DeepClone(), ["events"] = reply["events"]!.DeepClone() });
            }

            runs.Add(rolls.ToJsonString());
        }

        Assert.Equal(runs[0], runs[1]);
        // Shows that the compared runs did include a changing tile.
        Assert.Contains("suspendedDecreased", runs[0], StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_timed_tile_pays_until_its_life_ends_and_the_roll_after_that_starts_it_again()
    {
        var board = JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!.AsObject();
        foreach (var tile in board["tiles"]!.AsArray().Where(t => t!["type"]!.GetValue<string>() != "start"))
        {
            tile!["type"] = "constantReward";
            tile["data"] = new JsonObject { ["rewardType"] = "coins", ["amount"] = 100, ["lifetimeMinutes"] = 1 };
        }

        Directory.CreateDirectory(System.IO.Path.Combine(_content.Path, "boards"));
        File.WriteAllText(System.IO.Path.Combine(_content.Path, "boards", "board_1.json"), board.ToJsonString());
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time });
        var (session, client) = await PlayerAsync(server, dice: 3, boardId: 1);
        using var _ = client;

        // The tiles' life is already running from this first read, at Start, so the expiry checked
        // below is one minute later.
        var seen = (await Http.GetObjectAsync(client, Path(session, "/boards")))["boardState"]!;
        var alive = await RollAsync(client, session);
        // Two minutes pass the one-minute life. The next roll pays nothing but starts the tiles
        // again at Start plus 2, which gives the expiry of Start plus 3 checked for tile 1.
        _time.Advance(TimeSpan.FromMinutes(2));
        var expired = await RollAsync(client, session);
        var again = await RollAsync(client, session);

        Assert.Equal(Start.AddMinutes(1).ToUnixTimeMilliseconds(), Member(seen, 1, "expiresAt"));
        Assert.Equal((1, 0, 1), (alive.Paid, expired.Paid, again.Paid));
        Assert.Equal(Start.AddMinutes(3).ToUnixTimeMilliseconds(), Member(expired.State, 1, "expiresAt"));
    }

    /// <summary>
    /// Following such a fork would hold the piece in place or send it off the board. The steps must
    /// match a plain walk instead: a sum of 7 gives tiles 1 to 7.
    /// </summary>
    [Theory]
    [InlineData("itself")]
    [InlineData("a tile the board lacks")]
    public async Task A_fork_that_names_itself_or_a_missing_tile_lets_the_piece_walk_on_to_the_following_tile(string target)
    {
        var board = JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!.AsObject();
        var tiles = board["tiles"]!.AsArray();
        foreach (var tile in tiles)
        {
            tile!["type"] = "empty";
            tile["data"] = new JsonObject { ["nextTile"] = target == "itself" ? tile["tile_id"]!.GetValue<int>() : 99 };
        }

        Directory.CreateDirectory(System.IO.Path.Combine(_content.Path, "boards"));
        File.WriteAllText(System.IO.Path.Combine(_content.Path, "boards", "board_1.json"), board.ToJsonString());
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time });
        var (session, client) = await PlayerAsync(server, dice: 1, boardId: 1);
        using var _ = client;

        var roll = (await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"))).Body!["roll"]!;

        var sum = roll["diceResult"]!.AsArray().Sum(d => d!.GetValue<int>());
        Assert.Equal(Enumerable.Range(1, sum).Select(i => i % tiles.Count), roll["steps"]!.AsArray().Select(s => s!.GetValue<int>()));
    }

    /// <summary>
    /// Paid counts the reward events of this one roll, not the coins they bring.
    /// </summary>
    private static async Task<(int Paid, JsonNode State)> RollAsync(HttpClient client, GuestSession session)
    {
        var roll = (await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"))).Body!["roll"]!;
        return (roll["events"]!.AsArray().Count(e => e!["type"]!.GetValue<string>() == "reward"), roll["boardState"]!);
    }

    /// <summary>
    /// Throws if the tile or the member is missing, which ends the test. Reading as long leaves
    /// room for millisecond timestamps.
    /// </summary>
    private static long Member(JsonNode boardState, int tileId, string member) =>
        boardState["tiles"]!.AsArray().Single(t => t!["id"]!.GetValue<int>() == tileId)!["state"]![member]!.GetValue<long>();

    private static string Path(GuestSession session, string route) => $"api/v1/users/{session.UserId}{route}";

    /// <summary>
    /// Village level 2 is enough to open the boards. The caller disposes the returned client.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server, int dice, int boardId = 2)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["village"]!["level"] = 2;
        state["currencies"]!["dice"] = dice;
        // Replaces the whole board entry with an id and a place, so the player brings no tile
        // state from before.
        state["board"] = new JsonObject { ["boardId"] = boardId, ["position"] = 0 };
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }
}
