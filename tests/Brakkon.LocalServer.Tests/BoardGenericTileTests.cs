/*
 * Checks what the board's generic reward and box tiles pay and how long a box lives. WriteBoard
 * turns every tile of the home board into the type under test, so the outcome of a roll doesn't
 * depend on where the piece stops. The server then runs on that content folder and on a clock
 * moved by hand. Each test follows a reward from the roll's event, through its id in the state's
 * pending rewards, to the claim route, and compares coin and spin balances taken before and after.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The board's generic reward and box tiles: what a landing pays, the box's lifetime and its claim through the reward route.</summary>
public sealed class BoardGenericTileTests : IDisposable
{
    /// <summary>
    /// Kept apart from the clock so that a box's expected expiry can be worked out from the moment
    /// the test began.
    /// </summary>
    private static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000);
    private readonly ManualTimeProvider _time = new(Start);
    private readonly TempFolder _content = new("brakkon-generic-tiles");

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_board_after_the_first_has_a_generic_reward_tile_and_a_timed_box_tile()
    {
        // Reads the board file from the test's own output folder, so this check needs no server.
        var tiles = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_2.json")))!["tiles"]!.AsArray();

        // The type is tested first, so the rewards are looked up only on tiles of this type; a
        // tile without that data would otherwise throw.
        Assert.Contains(tiles, t => t!["type"]!.GetValue<string>() == "genericReward" && t["data"]!["rewards"]!.AsArray().Count > 0);
        Assert.Contains(tiles, t => t!["type"]!.GetValue<string>() == "genericBox" && t["data"]!["lifetimeMinutes"]!.GetValue<int>() > 0);
    }

    [Fact]
    public async Task A_generic_reward_tile_pays_its_coins_at_once_and_its_chest_as_a_pending_reward_the_reward_route_pays()
    {
        // One reward of each kind: coins, which are paid on landing, and a chest, which has to
        // wait for a claim.
        WriteBoard("genericReward", new JsonObject
        {
            ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 750 }, new JsonObject { ["name"] = "chest", ["subType"] = "chest_lion" }),
        });
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time });
        var (session, client) = await PlayerAsync(server, dice: 2);
        using var _ = client;
        // Taken after PlayerAsync has stored its edits and before the roll, so the difference in
        // coins comes from the roll alone.
        var before = await server.GetStateAsync(session.UserId);

        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, Route(session, "/boards/roll"));

        Assert.Equal(HttpStatusCode.OK, status);
        var landing = Assert.Single(reply!["roll"]!["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "genericReward")!;
        Assert.Equal(reply["roll"]!["boardState"]!["position"]!.GetValue<int>(), landing["data"]!["tileId"]!.GetValue<int>());
        // Only the coins may count as collected; Single fails if the chest shows up here too.
        var collected = Assert.Single(landing["data"]!["rewards"]!["collectedRewards"]!.AsArray())!;
        Assert.Equal(("coins", 750L), (collected["name"]!.GetValue<string>(), collected["value"]!.GetValue<long>()));
        // Exactly 750 more, which also shows that the chest's contents have not been paid yet.
        Assert.Equal(Coins(before) + 750, Coins(reply["state"]!));
        // The landing names the chest by id only. The chest itself is looked up under that id in
        // the state's pending rewards.
        var id = Assert.Single(landing["data"]!["rewards"]!["pendingRewards"]!.AsArray())!.GetValue<string>();
        var chest = reply["state"]!["pendingRewards"]!.AsArray().Single(r => r!["id"]!.GetValue<string>() == id)!;
        Assert.Equal(("chest", "chest_lion", "BoardChests"), (chest["value"]![0]!["clientOptions"]!["type"]!.GetValue<string>(),
            chest["value"]![0]!["clientOptions"]!["subType"]!.GetValue<string>(), chest["value"]![0]!["clientOptions"]!["themeId"]!.GetValue<string>()));
        // The test does not fix how many coins the chest holds, so the amount is read from the
        // pending reward and used in the sum after the claim.
        var inside = chest["value"]![0]!["value"]!.AsArray().Single(r => r!["name"]!.GetValue<string>() == "coins")!["value"]!.GetValue<long>();

        var (claimStatus, claim) = await Http.SendAsync(client, HttpMethod.Post, Route(session, "/rewards/" + id + "/collect"));

        Assert.Equal(HttpStatusCode.OK, claimStatus);
        // With 1,000 coins in the chest, for example, the balance must be the old one plus 1,750.
        Assert.Equal(Coins(before) + 750 + inside, Coins(claim!["state"]!));
        Assert.DoesNotContain(claim["state"]!["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == id);
    }

    [Fact]
    public async Task A_box_tile_shows_its_box_pays_it_as_a_pending_box_and_an_expired_box_answers_expired_and_starts_again()
    {
        // The life of 60 minutes is the number behind each expiry below, and the rewards mix two
        // currencies so that the claim has to pay both.
        WriteBoard("genericBox", new JsonObject
        {
            ["lifetimeMinutes"] = 60,
            ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 2000 }, new JsonObject { ["name"] = "spins", ["value"] = 5 }),
        });
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time });
        var (session, client) = await PlayerAsync(server, dice: 4);
        using var _ = client;

        // The boxes' lives start when the player first looks at the board.
        var unrolled = (await Http.GetObjectAsync(client, Route(session, "/boards")))["boardState"]!["tiles"]!.AsArray()[1]!["state"]!.AsObject();
        // 60 minutes are 3,600,000 ms. The sum is exact because the clock has not moved since
        // Start.
        var expiry = Start.ToUnixTimeMilliseconds() + (60 * 60_000L);
        Assert.Equal(expiry, unrolled["expiresAt"]!.GetValue<long>());
        var box = unrolled["reward"]![0]!;
        Assert.Equal(("container", "wrapper_box", "board_box"), (box["name"]!.GetValue<string>(), box["clientOptions"]!["type"]!.GetValue<string>(),
            box["clientOptions"]!["subType"]!.GetValue<string>()));
        // Unlike the chest of a reward tile, the box carries no theme.
        Assert.Null(box["clientOptions"]!["themeId"]);

        var (_, first) = await Http.SendAsync(client, HttpMethod.Post, Route(session, "/boards/roll"));
        var firstBox = Assert.Single(first!["roll"]!["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "genericBox")!;
        // A box won in time leaves the field out altogether, so the check is for null and not for
        // false.
        Assert.Null(firstBox["data"]!["expired"]);
        var id = Assert.Single(firstBox["data"]!["rewards"]!["pendingRewards"]!.AsArray())!.GetValue<string>();
        // Holds for the box just won too: its new life starts at the same unmoved time and so ends
        // at the same moment as the others.
        Assert.All(first["roll"]!["boardState"]!["tiles"]!.AsArray(), t => Assert.Equal(expiry, t!["state"]!["expiresAt"]!.GetValue<long>()));
        // Read after the roll, so the 2,000 coins and 5 spins are measured across the claim alone.
        var before = await server.GetStateAsync(session.UserId);
        var (claimStatus, claim) = await Http.SendAsync(client, HttpMethod.Post, Route(session, "/rewards/" + id + "/collect"));
        Assert.Equal(HttpStatusCode.OK, claimStatus);
        Assert.Equal((Coins(before) + 2000, Spins(before) + 5), (Coins(claim!["state"]!), Spins(claim["state"]!)));

        // One minute past the 60-minute life, so no box on the board is still alive at the next
        // roll.
        _time.Advance(TimeSpan.FromMinutes(61));
        // The count is taken before the roll because an expired box must add nothing to it.
        var pendingBefore = (await server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray().Count;
        var (_, second) = await Http.SendAsync(client, HttpMethod.Post, Route(session, "/boards/roll"));

        var expired = Assert.Single(second!["roll"]!["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "genericBox")!;
        Assert.True(expired["data"]!["expired"]!.GetValue<bool>());
        Assert.Empty(expired["data"]!["rewards"]!["pendingRewards"]!.AsArray());
        Assert.Equal(pendingBefore, second["state"]!["pendingRewards"]!.AsArray().Count);
        // The time is now Start + 61 minutes, so the new expiry is Start + 121 minutes, and it
        // applies to every tile, not just the one landed on.
        var fresh = _time.GetUtcNow().ToUnixTimeMilliseconds() + (60 * 60_000L);
        Assert.All(second["roll"]!["boardState"]!["tiles"]!.AsArray(), t => Assert.Equal(fresh, t!["state"]!["expiresAt"]!.GetValue<long>()));

        // A box won before its life ends starts a fresh life; the other boxes keep theirs.
        _time.Advance(TimeSpan.FromMinutes(10));
        // This roll happens at Start + 71 minutes, well before the expiry at Start + 121, so the
        // box pays again.
        var (_, third) = await Http.SendAsync(client, HttpMethod.Post, Route(session, "/boards/roll"));
        Assert.Single(Assert.Single(third!["roll"]!["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "genericBox")!["data"]!["rewards"]!["pendingRewards"]!.AsArray());
        var won = third["roll"]!["boardState"]!["position"]!.GetValue<int>();
        var tiles = third["roll"]!["boardState"]!["tiles"]!.AsArray();
        // The won box restarts at 71 minutes and ends at 131, which is ten minutes after the
        // shared expiry of 121.
        Assert.Equal(fresh + (10 * 60_000L), tiles.Single(t => t!["id"]!.GetValue<int>() == won)!["state"]!["expiresAt"]!.GetValue<long>());
        // Looks for at least one other tile with the old expiry, which would fail if a win renewed
        // the whole board.
        Assert.Contains(tiles, t => t!["id"]!.GetValue<int>() != won && t["state"]!["expiresAt"]!.GetValue<long>() == fresh);
    }

    private static long Coins(JsonNode state) => state["currencies"]!["coins"]!.GetValue<long>();

    private static long Spins(JsonNode state) => state["currencies"]!["spins"]!.GetValue<long>();

    /// <summary>The home board with every tile of one type and data, the first (where the piece starts) too, so every roll stops on one.</summary>
    private void WriteBoard(string type, JsonObject data)
    {
        // Starting from the default board keeps its tile ids and layout; only the type and data of
        // the tiles change.
        var board = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!.AsObject();
        foreach (var tile in board["tiles"]!.AsArray())
        {
            tile!["type"] = type;
            // Each tile needs its own copy, because a JSON node can have only one parent and
            // adding the same one twice throws.
            tile["data"] = data.DeepClone();
        }

        // Uses the same relative path as the default board, and must be written before the server
        // starts.
        Directory.CreateDirectory(Path.Combine(_content.Path, "boards"));
        File.WriteAllText(Path.Combine(_content.Path, "boards", "board_1.json"), board.ToJsonString());
    }

    /// <summary>
    /// The route has to begin with a slash, since none is added after the user id.
    /// </summary>
    private static string Route(GuestSession session, string route) => $"api/v1/users/{session.UserId}{route}";

    /// <summary>
    /// Stores village level 2 and the given dice before any roll, then hands over a client that the
    /// caller must dispose.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server, int dice)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["village"]!["level"] = 2;
        state["currencies"]!["dice"] = dice;
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }
}
