/*
 * Plays the picking game over HTTP against a local server: a player spends picks to open items,
 * and finding a level's completion item pays the level and opens the next. Each test writes an
 * event file into a temporary content folder, starts a server on that folder and gets a guest from
 * PlayerAsync, which activates the event and sets the pick count if one is given. SendPickAsync
 * sends a single pick, and PickAsync also demands that it succeeds. Where the completion item lies
 * is up to the server, so several tests accept more than one outcome.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class PickingTests : IDisposable
{
    private const string EventId = "pick_rush";
    /// <summary>
    /// xUnit creates the class anew for each test case, so every row of a theory works in a folder
    /// of its own.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-picking");
    /// <summary>
    /// Number of event files this instance has written; WriteEvent derives the file's time from it.
    /// </summary>
    private int _writes;

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task Before_the_activation_the_picks_are_minus_one_and_the_game_is_refused_then_it_starts_at_level_one_with_no_picks()
    {
        WriteEvent(Table(("none", 0, 1)));
        await using var server = await StartAsync();
        // With null picks the guest has not activated the event, which is the state the first half
        // of this test needs.
        var (session, client) = await PlayerAsync(server, picks: null);
        using var _ = client;

        // Minus one marks a player who has not met the game, as distinct from zero, which is a
        // player in the game with nothing to spend.
        Assert.Equal(-1, (await server.GetStateAsync(session.UserId))["picking"]!["picks"]!.GetValue<long>());
        var (refused, body) = await Http.SendAsync(client, HttpMethod.Get, Path(session, "picking"));
        Assert.Equal(HttpStatusCode.NotFound, refused);
        AssertRefusal(body);

        await ActivateAsync(client, session.UserId);
        var game = await Http.GetObjectAsync(client, Path(session, "picking"));

        Assert.Equal(0, (await server.GetStateAsync(session.UserId))["picking"]!["picks"]!.GetValue<long>());
        Assert.Equal((1, 2, 0), (game["level"]!.GetValue<int>(), game["maxLevel"]!.GetValue<int>(), game["picks"]!.GetValue<int>()));
        Assert.Equal([false, false, false], game["items"]!.AsArray().Select(i => i!.GetValue<bool>()));
        Assert.Equal(100, game["completionReward"]![0]!["value"]!.GetValue<int>());
        Assert.Equal(5000, game["gameReward"]![0]!["value"]!.GetValue<int>());
        // The reward and pickAgain fields belong to the reply to a pick, so a plain read of the
        // game must leave them out.
        Assert.Null(game["reward"]);
        Assert.Null(game["pickAgain"]);
    }

    /// <summary>
    /// The first five rows hold three picks, so only the item can be at fault; with three items the
    /// valid indexes are 0 to 2, which makes 3 the first one out of range. The last row turns this
    /// round: a valid item, but no picks.
    /// </summary>
    [Theory]
    [InlineData("""{"item":-1}""", 3)]
    [InlineData("""{"item":3}""", 3)]
    [InlineData("""{"item":"1"}""", 3)]
    [InlineData("""{"item":1.5}""", 3)]
    [InlineData("""{"other":1}""", 3)]
    [InlineData("""{"item":1}""", 0)]
    public async Task A_pick_out_of_range_not_a_whole_number_or_without_picks_is_refused_in_the_picking_error_form_and_changes_nothing(string pick, int picks)
    {
        WriteEvent(Table(("coins", 10, 1)));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server, picks);
        using var _ = client;

        var (status, body) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "picking/pick"), Http.Json(pick));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        AssertRefusal(body);
        var game = await Http.GetObjectAsync(client, Path(session, "picking"));
        Assert.Equal(picks, game["picks"]!.GetValue<int>());
        Assert.All(game["items"]!.AsArray(), i => Assert.False(i!.GetValue<bool>()));
    }

    [Fact]
    public async Task An_open_item_is_refused_and_a_found_reward_is_paid_once_with_one_pick_spent()
    {
        WriteEvent(Table(("coins", 250, 1)));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server, picks: 3);
        using var _ = client;
        // The balance is read before the pick because a guest may start with coins; the test then
        // compares the difference only.
        var coins = (await server.GetStateAsync(session.UserId))["currencies"]!["coins"]!.GetValue<long>();

        var first = await PickAsync(client, session, 0, retry: false);
        var (status, body) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "picking/pick"), Http.Json("""{"item":0}"""));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        AssertRefusal(body);
        Assert.Equal(2, first["picks"]!.GetValue<int>());
        Assert.True(first["pickAgain"]!.GetValue<bool>());
        Assert.True(first["items"]![0]!.GetValue<bool>());
        var found = first["reward"]![0]!["name"]!.GetValue<string>();
        Assert.Contains(found, new[] { "coins", "completion_item" });
        // Item 0 pays 250 if it held the table's coins, or the 100 of level one if it held the
        // completion item.
        var paid = found == "coins" ? 250 : 100;
        Assert.Equal(coins + paid, (await server.GetStateAsync(session.UserId))["currencies"]!["coins"]!.GetValue<long>());
        // Two picks are left of three although two were sent, as the refused one costs nothing.
        Assert.Equal(2, (await server.GetStateAsync(session.UserId))["picking"]!["picks"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_found_reward_comes_as_the_event_s_table_writes_it_with_its_client_options_and_without_its_weight()
    {
        var table = Table(("coins", 250, 1));
        table[0]!["clientOptions"] = new JsonObject { ["themeId"] = "PickingRewards" };
        WriteEvent(table, firstLevelItems: 2);
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server, picks: 3);
        using var _ = client;

        var found = new List<JsonObject>();
        // When the first pick finds the completion item, level two opens and the second pick lands
        // on item 1 of that level instead.
        for (var item = 0; item < 2; item++)
        {
            found.Add((JsonObject)(await PickAsync(client, session, item, retry: false))["reward"]![0]!);
        }

        var coins = Assert.Single(found, r => r["name"]!.GetValue<string>() == "coins");
        // The keys are sorted before comparing, so their order in the reply does not matter, and
        // the exact list proves that weight is left out.
        Assert.Equal(["clientOptions", "name", "value"], coins.Select(p => p.Key).Order());
        Assert.Equal("PickingRewards", coins["clientOptions"]!["themeId"]!.GetValue<string>());
        Assert.Equal(250, coins["value"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_retried_pick_of_the_same_send_answers_the_first_result_and_spends_one_pick_while_another_item_or_send_is_a_new_pick()
    {
        WriteEvent(Table(("spins", 5, 1), ("none", 0, 1)));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server, picks: 5);
        using var _ = client;

        // Picks go from 5 to 4 on the first send and stay at 4 on the replay, which has the same
        // item and stamp. Item 2 brings them to 3 although it carries the retry header and the
        // same stamp, so a replay is recognised by item and stamp together.
        var first = await PickAsync(client, session, 1, retry: false, stamp: "100");
        var again = await PickAsync(client, session, 1, retry: true, stamp: "100");
        var other = await PickAsync(client, session, 2, retry: true, stamp: "100");
        var (status, body) = await SendPickAsync(client, session, 2, retry: true, stamp: "200");

        // The full texts are compared, so the replay must repeat the stored answer, pick count
        // included, and not describe the game anew.
        Assert.Equal(first.ToJsonString(), again.ToJsonString());
        Assert.Equal(4, again["picks"]!.GetValue<int>());
        Assert.Equal(3, other["picks"]!.GetValue<int>());

        // Another send of item 2 is no replay: refused as open, or a pick of the next level's item 2 when item 2 held the completion item.
        Assert.NotEqual(other.ToJsonString(), body?.ToJsonString());
        Assert.Equal(status == HttpStatusCode.OK ? 2 : 3, (await server.GetStateAsync(session.UserId))["picking"]!["picks"]!.GetValue<long>());
    }

    [Fact]
    public async Task Finding_each_level_completion_item_opens_the_next_level_pays_its_rewards_and_after_the_last_the_grand_prize_waits_as_a_picking_reward()
    {
        // The only table entry is worth nothing, so any change in coins comes from the completion
        // rewards.
        WriteEvent(Table(("none", 0, 1)));
        await using var server = await StartAsync();
        // Two levels have 3 + 4 = 7 items, so 20 picks cannot run out and the refusal at the end
        // must have another cause.
        var (session, client) = await PlayerAsync(server, picks: 20);
        using var _ = client;
        var coins = (await server.GetStateAsync(session.UserId))["currencies"]!["coins"]!.GetValue<long>();

        var levels = new List<(int Level, int Items)>();
        for (var level = 1; level <= 2; level++)
        {
            var game = await Http.GetObjectAsync(client, Path(session, "picking"));
            levels.Add((game["level"]!.GetValue<int>(), game["items"]!.AsArray().Count));
            await PickUntilCompletionAsync(client, session, game["items"]!.AsArray().Count);
        }

        var end = await Http.GetObjectAsync(client, Path(session, "picking"));
        var (status, body) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "picking/pick"), Http.Json("""{"item":0}"""));

        Assert.Equal([(1, 3), (2, 4)], levels);
        var state = await server.GetStateAsync(session.UserId);
        // Both level rewards are paid straight into the balance, while the 5000 of the grand prize
        // are not in it: they wait among the pending rewards until collected.
        Assert.Equal(coins + 100 + 200, state["currencies"]!["coins"]!.GetValue<long>());
        var prize = Assert.Single(state["pendingRewards"]!.AsArray(), r => r!["source"]!["type"]!.GetValue<string>() == "picking")!;
        Assert.Equal(("coins", 5000), (prize["value"]![0]!["name"]!.GetValue<string>(), prize["value"]![0]!["value"]!.GetValue<int>()));
        // A finished game that does not repeat stays at its last level and refuses further picks.
        Assert.Equal(2, end["level"]!.GetValue<int>());
        Assert.Equal(HttpStatusCode.BadRequest, status);
        AssertRefusal(body);
    }

    [Fact]
    public async Task A_repeating_event_starts_its_game_at_level_one_after_the_last_level_and_its_grand_prize_waits_all_the_same()
    {
        WriteEvent(Table(("none", 0, 1)), repeat: true);
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server, picks: 20);
        using var _ = client;

        for (var level = 1; level <= 2; level++)
        {
            var game = await Http.GetObjectAsync(client, Path(session, "picking"));
            await PickUntilCompletionAsync(client, session, game["items"]!.AsArray().Count);
        }

        var again = await Http.GetObjectAsync(client, Path(session, "picking"));
        // One more pick shows that the restarted game can be played and not just read. It cannot
        // finish two levels, so exactly one grand prize must be waiting below.
        var next = await PickAsync(client, session, 0, retry: false);

        Assert.Equal((1, 3), (again["level"]!.GetValue<int>(), again["items"]!.AsArray().Count));
        Assert.All(again["items"]!.AsArray(), i => Assert.False(i!.GetValue<bool>()));
        Assert.True(next["items"]![0]!.GetValue<bool>());
        var state = await server.GetStateAsync(session.UserId);
        Assert.Single(state["pendingRewards"]!.AsArray(), r => r!["source"]!["type"]!.GetValue<string>() == "picking");
    }

    /// <summary>
    /// The item count is clamped to 1 to 25: 0 becomes 1 and 40 becomes 25, while 1, 12 and 25 pass
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(12, 12)]
    [InlineData(25, 25)]
    [InlineData(40, 25)]
    public async Task A_level_lays_out_one_to_twenty_five_items_whatever_its_content_asks(int asked, int laidOut)
    {
        WriteEvent(Table(("none", 0, 1)), firstLevelItems: asked);
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server, picks: 1);
        using var _ = client;

        var game = await Http.GetObjectAsync(client, Path(session, "picking"));

        Assert.Equal(laidOut, game["items"]!.AsArray().Count);
    }

    [Fact]
    public async Task The_game_and_the_picks_are_kept_over_a_restart()
    {
        WriteEvent(Table(("dice", 2, 1)));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server, picks: 5);
        var picked = await PickAsync(client, session, 2, retry: false);
        // Disposed by hand before the restart; the next client is built from the same web token.
        client.Dispose();

        await server.RestartAsync();
        using var again = server.CreateClient(session.WebToken);
        var game = await Http.GetObjectAsync(again, Path(session, "picking"));

        Assert.Equal(4, game["picks"]!.GetValue<int>());
        // The pick may have found the completion item. Then level two must be kept with its four
        // items closed; otherwise level one must be kept with the same items open as in the pick's
        // reply.
        var completed = picked["reward"]![0]!["name"]!.GetValue<string>() == "completion_item";
        Assert.Equal(completed ? 2 : 1, game["level"]!.GetValue<int>());
        Assert.Equal(completed ? "[false,false,false,false]" : picked["items"]!.ToJsonString(), game["items"]!.ToJsonString());
        Assert.Equal(4, (await server.GetStateAsync(session.UserId))["picking"]!["picks"]!.GetValue<long>());
    }

    /// <summary>
    /// The rows give cheats as an array instead of an object, pickAgain as text, an empty reward
    /// list and a reward without a name. The item itself is valid in each, so the cheats alone
    /// cause the refusal.
    /// </summary>
    [Theory]
    [InlineData("""{"item":0,"cheats":[]}""")]
    [InlineData("""{"item":0,"cheats":{"pickAgain":"yes"}}""")]
    [InlineData("""{"item":0,"cheats":{"reward":[]}}""")]
    [InlineData("""{"item":0,"cheats":{"reward":[{"value":5}]}}""")]
    public async Task A_development_pick_with_unreadable_cheats_is_refused_and_spends_nothing(string pick)
    {
        WriteEvent(Table(("coins", 10, 1)));
        // Started directly because the StartAsync helper of this class does not turn cheats on.
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, EnableCheats = true });
        var (session, client) = await PlayerAsync(server, picks: 2);
        using var _ = client;

        var (status, body) = await Http.SendAsync(client, HttpMethod.Post, $"cheats-api/users/{session.UserId}/picking/pick", Http.Json(pick));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        AssertRefusal(body);
        Assert.Equal(2, (await server.GetStateAsync(session.UserId))["picking"]!["picks"]!.GetValue<long>());
    }

    [Fact]
    public async Task Without_cheats_on_the_development_pick_is_not_served()
    {
        WriteEvent(Table(("coins", 10, 1)));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server, picks: 2);
        using var _ = client;

        // The body is a plain valid pick without cheats, so the 404 comes from the route and not
        // from the content.
        var (status, _) = await Http.SendAsync(client, HttpMethod.Post, $"cheats-api/users/{session.UserId}/picking/pick", Http.Json("""{"item":0}"""));

        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal(2, (await server.GetStateAsync(session.UserId))["picking"]!["picks"]!.GetValue<long>());
    }

    /// <summary>
    /// Without an activation the stored count is -1, yet collecting 3 must give 3 and not 2, so the
    /// sum starts from zero. A player holding 4 ends with 7.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData(4, 7)]
    public async Task Collected_picks_add_to_the_player_s_picks_counting_from_none_before_the_player_met_the_game(int? held, long picks)
    {
        WriteEvent(Table(("none", 0, 1)));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server, held);
        using var _ = client;
        var state = await server.GetStateAsync(session.UserId);
        // The reward is written straight into the state, which gives the collect call a known id
        // and value to work on.
        state["pendingRewards"] = new JsonArray(new JsonObject
        {
            ["id"] = "picks-1",
            ["source"] = new JsonObject { ["type"] = "gms" },
            ["value"] = new JsonArray(new JsonObject { ["name"] = "token/pick", ["value"] = 3 }),
        });
        await server.SetStateAsync(session.UserId, state);

        var (status, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/picks-1/collect", Http.Json("{}"));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(picks, (await server.GetStateAsync(session.UserId))["picking"]!["picks"]!.GetValue<long>());
    }

    /// <summary>
    /// Picking errors have a form of their own: exactly a false status and a non-blank message. An
    /// additional field, or no body at all, fails the check.
    /// </summary>
    private static void AssertRefusal(JsonNode? body)
    {
        var refusal = Assert.IsType<JsonObject>(body);
        Assert.Equal(["message", "status"], refusal.Select(p => p.Key).Order());
        Assert.False(refusal["status"]!.GetValue<bool>());
        Assert.False(string.IsNullOrWhiteSpace(refusal["message"]!.GetValue<string>()));
    }

    /// <summary>
    /// Opens items from index 0 upwards and stops at the completion item, because the next pick
    /// would already count for the following level. The caller passes the item count of the current
    /// level and needs up to that many picks, as a refused pick fails the test inside PickAsync.
    /// </summary>
    private static async Task PickUntilCompletionAsync(HttpClient client, GuestSession session, int items)
    {
        for (var item = 0; item < items; item++)
        {
            var reply = await PickAsync(client, session, item, retry: false);
            if (reply["reward"]![0]!["name"]!.GetValue<string>() == "completion_item")
            {
                return;
            }
        }

        Assert.Fail("No item of the level held its completion item");
    }

    private static async Task<JsonObject> PickAsync(HttpClient client, GuestSession session, int item, bool retry, string? stamp = null)
    {
        var (status, body) = await SendPickAsync(client, session, item, retry, stamp);
        Assert.Equal(HttpStatusCode.OK, status);
        return Assert.IsType<JsonObject>(body);
    }

    /// <summary>
    /// Returns the status and body unjudged, so that callers can also examine refusals. The retry
    /// and timestamp headers are set independently and are absent unless asked for, which lets the
    /// replay test vary one at a time.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonNode? Body)> SendPickAsync(HttpClient client, GuestSession session, int item, bool retry, string? stamp)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Path(session, "picking/pick")) { Content = Http.Json("{\"item\":" + item + "}") };
        if (retry)
        {
            request.Headers.Add("x-retry", "true");
        }

        if (stamp is not null)
        {
            request.Headers.Add("x-request-timestamp", stamp);
        }

        using var response = await client.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // An empty body becomes null, since JsonNode.Parse throws on empty text.
        return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    /// <summary>
    /// This method hides the Path class of System.IO inside this type, which is why WriteEvent
    /// spells out the full name.
    /// </summary>
    private static string Path(GuestSession session, string route) => $"api/v1/users/{session.UserId}/{route}";

    private static async Task ActivateAsync(HttpClient client, string userId)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/events/{EventId}/activate", null);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(reply!["success"]!.GetValue<bool>());
    }

    /// <summary>A guest; with <paramref name="picks"/> it has met the event and holds that many picks.</summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server, int? picks)
    {
        var session = await server.LoginGuestAsync();
        var client = server.CreateClient(session.WebToken);
        // The pattern tests for null only, so zero still activates the event and leaves the player
        // in the game with nothing to spend. Activation comes before the state is read, so that
        // the count is written over what activation left.
        if (picks is { } count)
        {
            await ActivateAsync(client, session.UserId);
            var state = await server.GetStateAsync(session.UserId);
            state["picking"] = new JsonObject { ["picks"] = count };
            await server.SetStateAsync(session.UserId, state);
        }

        // The client passes to the caller, who has to dispose it.
        return (session, client);
    }

    /// <summary>
    /// Cheats stay at their default here, and the test that expects the development pick to be
    /// missing relies on that.
    /// </summary>
    private Task<LocalServerFixture> StartAsync() => LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, Seed = 7 });

    /// <summary>
    /// Each tuple becomes one entry of the reward table; ("spins", 5, 1) and ("none", 0, 1), for
    /// example, carry equal weights.
    /// </summary>
    private static JsonArray Table(params (string Name, int Value, int Weight)[] rewards) =>
        [.. rewards.Select(r => (JsonNode)new JsonObject { ["name"] = r.Name, ["value"] = r.Value, ["weight"] = r.Weight })];

    /// <summary>A running picking event of two levels (3, or the items asked, and 4 items, paying 100 and 200 coins) and a grand prize of 5000 coins.</summary>
    private void WriteEvent(JsonArray rewards, bool repeat = false, int firstLevelItems = 3)
    {
        // Start and end are given relative to now, a minute back and an hour ahead, so the event
        // is running whenever the tests are.
        var entry = new JsonObject
        {
            ["name"] = EventId,
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["progressBarType"] = "picking",
            ["repeatPickingGame"] = repeat,
            ["missions"] = new JsonArray(new JsonObject { ["index"] = 0, ["milestone"] = new JsonArray() }),
            ["picking"] = new JsonObject
            {
                ["levels"] = new JsonArray(Level(firstLevelItems, 100), Level(4, 200)),
                ["gameReward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 5000 }),
                ["rewards"] = rewards,
            },
        };
        var folder = Directory.CreateDirectory(System.IO.Path.Combine(_content.Path, "liveops"));
        var file = System.IO.Path.Combine(folder.FullName, "missions.json");
        File.WriteAllText(file, new JsonObject { ["events"] = new JsonArray(entry) }.ToJsonString());
        // The file time comes from the counter and not from the clock: the first write is stamped
        // one second past the base and the next one two. Two writes in quick succession therefore
        // still differ in time.
        File.SetLastWriteTimeUtc(file, new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(++_writes));
    }

    /// <summary>
    /// The item count is written as asked, even outside the allowed range, because the clamping
    /// test needs the server to meet such content.
    /// </summary>
    private static JsonObject Level(int items, int coins) => new()
    {
        ["items"] = items,
        ["completionReward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = coins }),
    };
}
