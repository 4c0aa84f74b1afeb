/*
 * Drives a local server over HTTP to check how a trail event behaves from its listing in the
 * configuration to its finish. StartAsync writes a trail file into a temporary content folder,
 * starts the server on it with a hand-moved clock and logs a guest in; the tests then activate the
 * trail, spin and read the state through the small request helpers below. Game outcomes, refusals
 * such as too little energy included, arrive as a "status" number in a 200 reply, while malformed
 * bets and unknown events get an HTTP error. The status of a reply and the status of a listed
 * event are separate sets of numbers.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>Trail events: the configuration's "trail", activation, the state, spins along the trail and the finish of an ended event with its compensation.</summary>
public sealed class TrailTests : IAsyncDisposable
{
    /// <summary>
    /// Both ids are constants because they go into the content file and the request routes, and
    /// this one is also the default argument of the helpers.
    /// </summary>
    private const string EventId = "walk";
    private const string NextEventId = "climb";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so folder, clock and server are
    /// not shared between cases.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-trails");
    /// <summary>
    /// The server runs on this clock, so a test ends an event by advancing it instead of waiting.
    /// The start instant is fixed, which keeps the event's window the same on each run.
    /// </summary>
    private readonly ManualTimeProvider _time = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));
    /// <summary>
    /// Stays null until StartAsync has started the server; DisposeAsync relies on that.
    /// </summary>
    private LocalServerFixture? _server;

    /// <summary>
    /// Follows the event from listed (status 1) to activated (status 4) and pins the first state a
    /// client sees.
    /// </summary>
    [Fact]
    public async Task The_configuration_lists_the_trail_with_its_energy_and_activation_starts_the_players_trail_once()
    {
        var (_, session, client) = await StartAsync();

        var before = Assert.Single((await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["trail"]!["trailEvents"]!.AsArray())!;
        Assert.Equal((1, "token/trail/energy", 12L), (before["status"]!.GetValue<int>(), before["currency"]!["name"]!.GetValue<string>(),
            before["currency"]!["amount"]!.GetValue<long>()));
        Assert.Null(before["wheel"]);
        Assert.Null(before["compensation"]);

        // The first activation answers 1 and the repeat 5. The state read afterwards still holds
        // 12 energy, so the repeat grants no second starting amount.
        var first = await PostAsync(client, session, "activate");
        var second = await PostAsync(client, session, "activate");
        Assert.Equal((1, 5), (first["status"]!.GetValue<int>(), second["status"]!.GetValue<int>()));
        Assert.Equal((4, EventId), (first["event"]!["status"]!.GetValue<int>(), first["event"]!["id"]!.GetValue<string>()));

        var state = await StateAsync(client, session);
        Assert.Equal((0, 12, 12L), (state["state"]!["position"]!.GetValue<int>(), state["state"]!["horizon"]!.GetValue<int>(),
            state["state"]!["currency"]!["amount"]!.GetValue<long>()));
        Assert.Equal([1, 5], state["betOptions"]!.AsArray().Select(b => b!.GetValue<int>()));
        Assert.Equal(Enumerable.Range(0, 12), state["wheel"]!.AsArray().Select(s => s!["index"]!.GetValue<int>()));
        // The point goal is the mission's own length, 10 for both, not the distance from the
        // start, which would be 20 for the second.
        Assert.Equal([(0, true, 10), (1, false, 10)], state["state"]!["missions"]!.AsArray()
            .Select(m => (m!["index"]!.GetValue<int>(), m["isActive"]!.GetValue<bool>(), m["milestone"]![0]!["pointGoal"]!.GetValue<int>())));
        // The mission tile at 10 is not among the content's tiles; it follows from the first
        // mission's target. The second mission would end at 20, beyond the horizon of 12, and is
        // not listed. A tile without a mission index is compared as -1.
        Assert.Equal([(4, "rewards", -1), (10, "mission", 0)], state["state"]!["tiles"]!.AsArray()
            .Select(t => (t!["index"]!.GetValue<int>(), t["type"]!.GetValue<string>(), t["missionIndex"]?.GetValue<int>() ?? -1)));
    }

    /// <summary>
    /// Every wheel sector has the result 3, so the outcome is known whichever sector is drawn: a
    /// bet of 5 moves 3 × 5 = 15 tiles and leaves 12 - 5 = 7 energy.
    /// </summary>
    [Fact]
    public async Task A_spin_spends_its_bet_moves_the_sector_times_the_bet_pays_the_tiles_passed_and_completes_at_the_last_tile()
    {
        var (server, session, client) = await StartAsync();
        await PostAsync(client, session, "activate");
        // Read after the activation, so that the difference measured below comes from the spin
        // alone.
        var coins = (await server.GetStateAsync(session.UserId))["currencies"]!["coins"]!.GetValue<long>();

        var first = await SpinAsync(client, session, "5");
        Assert.Equal((1, 15, 7L), (first["status"]!.GetValue<int>(), first["state"]!["position"]!.GetValue<int>(),
            first["state"]!["currency"]!["amount"]!.GetValue<long>()));
        Assert.Equal((3, "regular"), (first["sector"]!["result"]!.GetValue<int>(), first["sector"]!["type"]!.GetValue<string>()));
        // Moving from 0 to 15 passes the tile at 4, which pays its 700 coins although the move
        // does not stop there.
        Assert.Equal(700, Assert.Single(first["rewards"]!["collectedRewards"]!.AsArray())!["value"]!.GetValue<long>());
        Assert.Equal(coins + 700, (await server.GetStateAsync(session.UserId))["currencies"]!["coins"]!.GetValue<long>());
        // The 15 steps fill the missions in order: 10 complete the first and the remaining 5 count
        // towards the second.
        Assert.Equal([(0, 10), (1, 5)], first["gmsResult"]!["missions"]!.AsArray().Select(m => (m!["index"]!.GetValue<int>(), m["points"]!.GetValue<int>())));

        // The second spin would reach 15 + 15 = 30, but the position stops at 20, the sum of both
        // mission targets, and the reply's status becomes 3.
        var completed = await SpinAsync(client, session, "5");
        Assert.Equal((3, 20), (completed["status"]!.GetValue<int>(), completed["state"]!["position"]!.GetValue<int>()));
        Assert.True(completed["state"]!["horizon"]!.GetValue<int>() > 20);
        Assert.Equal(8, (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["trail"]!["trailEvents"]![0]!["status"]!.GetValue<int>());
        // The 2 energy left would cover a bet of 1, so the 4 comes from the completed trail and
        // not from a lack of energy.
        Assert.Equal(4, (await SpinAsync(client, session, "1"))["status"]!.GetValue<int>());
    }

    /// <summary>
    /// Separates two ways of paying: tile rewards are credited by the spin itself, while a
    /// mission's reward becomes a pending reward that a collect request must claim.
    /// </summary>
    [Fact]
    public async Task A_spin_pays_the_energy_and_chests_of_its_tiles_and_the_reached_missions_reward_waits_under_the_trail_source_until_claimed()
    {
        // The three tiles lie within the 15 steps of a bet of 5, so a single spin pays an energy
        // reward, a chest and plain coins, in the order of their positions.
        var tiles = new JsonArray(
            Tile(4, new JsonObject { ["name"] = "token/trail/energy", ["value"] = 6 }),
            Tile(8, new JsonObject
            {
                ["name"] = "container",
                ["themeId"] = "ForestChests",
                ["subType"] = "chest_wooden",
                ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 100 }, new JsonObject { ["name"] = "dice", ["value"] = 2 }),
            }),
            Tile(14, new JsonObject { ["name"] = "coins", ["value"] = 50 }));
        var (server, session, client) = await StartAsync(tiles: tiles, missionRewards: true);
        await PostAsync(client, session, "activate");
        var before = (await server.GetStateAsync(session.UserId))["currencies"]!;

        var spin = await SpinAsync(client, session, "5");

        var collected = spin["rewards"]!["collectedRewards"]!.AsArray();
        Assert.Equal(["token/trail/energy", "container", "coins"], collected.Select(r => r!["name"]!.GetValue<string>()));
        Assert.Equal(("chest", "ForestChests", "chest_wooden"), (collected[1]!["clientOptions"]!["type"]!.GetValue<string>(),
            collected[1]!["clientOptions"]!["themeId"]!.GetValue<string>(), collected[1]!["clientOptions"]!["subType"]!.GetValue<string>()));
        // The chest reports its contents as a list of two, and both items carry the theme of the
        // chest they came from.
        Assert.Equal(["ForestChests", "ForestChests"], collected[1]!["value"]!.AsArray().Select(i => i!["clientOptions"]!["themeId"]!.GetValue<string>()));
        // The tile at 8 has been passed and paid, yet it stays in the state with the same chest
        // description as the collected reward.
        var chestTile = spin["state"]!["tiles"]!.AsArray().Single(t => t!["index"]!.GetValue<int>() == 8)!["rewards"]![0]!["clientOptions"]!;
        Assert.Equal(("chest", "ForestChests", "chest_wooden"), (chestTile["type"]!.GetValue<string>(), chestTile["themeId"]!.GetValue<string>(), chestTile["subType"]!.GetValue<string>()));
        // The tile's energy goes to the trail's own balance: 12 - 5 + 6 = 13.
        Assert.Equal(12L - 5 + 6, spin["state"]!["currency"]!["amount"]!.GetValue<long>());
        var after = (await server.GetStateAsync(session.UserId))["currencies"]!;
        // Coins rise by 150, the chest's 100 and the last tile's 50. The mission's 3000 are not in
        // this sum, because they are still unclaimed.
        Assert.Equal((before["coins"]!.GetValue<long>() + 150, before["dice"]!.GetValue<long>() + 2), (after["coins"]!.GetValue<long>(), after["dice"]!.GetValue<long>()));

        // 15 steps pass the first target at 10 but not the second at 20, which leaves one mission
        // reward waiting.
        var mission = Assert.Single(spin["rewards"]!["pendingRewards"]!.AsArray())!;
        Assert.Equal(("trail", 0), (mission["source"]!["type"]!.GetValue<string>(), mission["source"]!["missionIndex"]!.GetValue<int>()));
        Assert.Equal([(0, true, 3000L), (1, false, 3001L)], spin["gmsResult"]!["missions"]!.AsArray().Select(m => (m!["index"]!.GetValue<int>(),
            m["isCompleted"]!.GetValue<bool>(), m["milestone"]![0]!["reward"]![0]!["value"]!.GetValue<long>())));
        var id = mission["id"]!.GetValue<string>();
        Assert.Single((await server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == id);

        var (status, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/{id}/collect", Http.Json("{}"));

        Assert.Equal(HttpStatusCode.OK, status);
        var claimed = await server.GetStateAsync(session.UserId);
        Assert.Equal(after["coins"]!.GetValue<long>() + 3000, claimed["currencies"]!["coins"]!.GetValue<long>());
        Assert.DoesNotContain(claimed["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == id);
        // A bet of 1 moves from 15 to 18, still short of 20, so no mission is completed and the
        // reward already claimed does not come back.
        Assert.Empty((await SpinAsync(client, session, "1"))["rewards"]!["pendingRewards"]!.AsArray());
    }

    /// <summary>
    /// A start of 2 leaves room for some of the tile's 50 shields; a start of 6 leaves none.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(6)] // the most any village holds: the tile's shields find no room and are not reported
    public async Task A_tiles_shields_and_picks_are_credited_as_a_claim_credits_them_shields_stopping_at_the_village_maximum(int startShields)
    {
        var tiles = new JsonArray(Tile(4, new JsonObject { ["name"] = "shields", ["value"] = 50 }), Tile(8, new JsonObject { ["name"] = "token/pick", ["value"] = 3 }));
        var (server, session, client) = await StartAsync(tiles: tiles);
        // The shields are set before the trail is activated, so the state written back does not
        // predate any trail progress.
        var state = await server.GetStateAsync(session.UserId);
        state["currencies"]!["shields"] = startShields;
        await server.SetStateAsync(session.UserId, state);
        await PostAsync(client, session, "activate");

        var collected = (await SpinAsync(client, session, "5"))["rewards"]!["collectedRewards"]!.AsArray();

        var after = await server.GetStateAsync(session.UserId);
        var shields = after["currencies"]!["shields"]!.GetValue<long>();
        // The exact maximum is left open: at least 3, at most 6 and not below what the player had.
        // A start of 6 therefore has to stay at 6.
        Assert.InRange(shields, Math.Max(3, startShields), 6);
        // The reply has to report what was credited, not the 50 the tile names. With no room for
        // shields, their entry is missing instead of being 0.
        List<(string, long)> expected = shields > startShields ? [("shields", shields - startShields), ("token/pick", 3L)] : [("token/pick", 3L)];
        Assert.Equal(expected, collected.Select(r => (r!["name"]!.GetValue<string>(), r["value"]!.GetValue<long>())));
        Assert.Equal(3, after["picking"]!["picks"]!.GetValue<long>());
    }

    /// <summary>
    /// Plays the same winning slot spin before and after the activation, so the trail is the one
    /// thing that differs.
    /// </summary>
    [Fact]
    public async Task A_coins_win_on_the_slot_pays_the_bets_worth_of_trail_energy_only_while_the_players_trail_runs()
    {
        var (server, session, client) = await StartAsync();
        // Two results are scripted because the test spins the slot twice.
        await server.ScriptSpinsAsync(session.UserId, "GOLD", "GOLD");

        Assert.DoesNotContain(await SlotCollectedAsync(client, session), r => r!["name"]!.GetValue<string>() == "token/trail/energy");
        await PostAsync(client, session, "activate");
        var energy = Assert.Single(await SlotCollectedAsync(client, session), r => r!["name"]!.GetValue<string>() == "token/trail/energy")!;

        // The slot bet is 1, so the win brings 1 trail energy, which takes the balance from 12 to
        // 13.
        Assert.Equal(1L, energy["value"]!.GetValue<long>());
        Assert.Equal(13L, (await StateAsync(client, session))["state"]!["currency"]!["amount"]!.GetValue<long>());
    }

    /// <summary>
    /// The cases are a bet sent as a number, zero, a negative bet and a missing one. The energy
    /// must still be 12 after the refusal.
    /// </summary>
    [Theory]
    [InlineData("""{"bet":5}""")]
    [InlineData("""{"bet":"0"}""")]
    [InlineData("""{"bet":"-1"}""")]
    [InlineData("""{}""")]
    public async Task A_spin_whose_bet_is_not_a_bet_above_0_as_text_is_refused_with_a_code(string body)
    {
        var (_, session, client) = await StartAsync();
        await PostAsync(client, session, "activate");

        // Sent directly, because SpinAsync asserts a 200 reply and would fail on the refusal.
        var (status, refusal) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/trail/events/{EventId}/spin", Http.Json(body));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.True(refusal!["code"]!.GetValue<int>() > 0);
        Assert.Equal(12L, (await StateAsync(client, session))["state"]!["currency"]!["amount"]!.GetValue<long>());
    }

    /// <summary>
    /// The second trail offers 1 and 10, yet a bet of 5 is taken: it costs 5 of 12 energy and moves
    /// 15 tiles. The options are thus a list for the client, not a check on the spin.
    /// </summary>
    [Fact]
    public async Task A_bet_chosen_on_an_earlier_trail_that_the_next_trails_options_lack_is_spent_and_moves_as_any_bet()
    {
        var (_, session, client) = await StartAsync(next: new JsonArray(1, 10));
        await PostAsync(client, session, "activate");
        await PostAsync(client, session, "activate", NextEventId);
        Assert.Equal([1, 10], (await StateAsync(client, session, NextEventId))["betOptions"]!.AsArray().Select(b => b!.GetValue<int>()));

        var spin = await SpinAsync(client, session, "5", NextEventId);

        Assert.Equal((1, 15, 7L), (spin["status"]!.GetValue<int>(), spin["state"]!["position"]!.GetValue<int>(), spin["state"]!["currency"]!["amount"]!.GetValue<long>()));
        Assert.Equal(5, spin["Bet"]!.GetValue<int>());
        // Each trail has its own energy, so the spin on the second one leaves the first at 12.
        Assert.Equal(12L, (await StateAsync(client, session))["state"]!["currency"]!["amount"]!.GetValue<long>());
    }

    /// <summary>
    /// With 4 energy against a bet of 5 the spin answers status 2, and neither position nor energy
    /// moves.
    /// </summary>
    [Fact]
    public async Task Energy_below_the_bet_answers_2_and_changes_nothing()
    {
        var (_, session, client) = await StartAsync(energy: 4);
        await PostAsync(client, session, "activate");

        Assert.Equal(2, (await SpinAsync(client, session, "5"))["status"]!.GetValue<int>());
        Assert.Equal((0, 4L), ((await StateAsync(client, session))["state"]!["position"]!.GetValue<int>(),
            (await StateAsync(client, session))["state"]!["currency"]!["amount"]!.GetValue<long>()));
    }

    /// <summary>
    /// The compensation goes to a player who activated the trail but did not complete it before the
    /// end.
    /// </summary>
    [Fact]
    public async Task Only_an_ended_event_finishes_and_its_first_finish_pays_the_compensation_as_one_pending_reward()
    {
        var (server, session, client) = await StartAsync();
        await PostAsync(client, session, "activate");

        // Before the end a finish answers 2 and must not use up the one that pays later.
        Assert.Equal(2, (await PostAsync(client, session, "finish"))["status"]!.GetValue<int>());
        // The event ends one hour after the start of the test, so two hours put the clock past it.
        // From here a spin answers 4 and the listed status is 7.
        _time.Advance(TimeSpan.FromHours(2));
        Assert.Equal(4, (await SpinAsync(client, session, "1"))["status"]!.GetValue<int>());
        Assert.Equal(7, (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["trail"]!["trailEvents"]![0]!["status"]!.GetValue<int>());

        var finish = await PostAsync(client, session, "finish");
        var paid = Assert.Single(finish["rewards"]!["pendingRewardsData"]!.AsArray())!;
        Assert.Equal((1, "compensation_reward", "trail_compensation"), (finish["status"]!.GetValue<int>(), paid["source"]!["type"]!.GetValue<string>(),
            paid["source"]!["sub_source"]!.GetValue<string>()));
        var pending = (await server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray();
        Assert.Single(pending, r => r!["id"]!.GetValue<string>() == paid["id"]!.GetValue<string>());
        // A repeated finish is accepted but pays nothing, and the finished event has left the
        // configuration.
        Assert.Empty((await PostAsync(client, session, "finish"))["rewards"]!["pendingRewardsData"]!.AsArray());
        Assert.Empty((await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["trail"]!["trailEvents"]!.AsArray());
    }

    /// <summary>
    /// Covers the two players without compensation: one who did not activate the trail and one who
    /// reached its last tile.
    /// </summary>
    [Fact]
    public async Task An_ended_trail_is_not_listed_to_a_player_who_never_began_it_and_a_completed_one_finishes_without_compensation()
    {
        // Two bets of 5 need 10 energy, and the second brings the position to the last tile at 20.
        var (server, session, client) = await StartAsync(energy: 20);
        var other = await server.LoginGuestAsync();
        var otherClient = server.CreateClient(other.WebToken);
        await PostAsync(client, session, "activate");
        await SpinAsync(client, session, "5");
        Assert.Equal(3, (await SpinAsync(client, session, "5"))["status"]!.GetValue<int>());

        _time.Advance(TimeSpan.FromHours(2));

        Assert.Empty((await Http.GetObjectAsync(otherClient, $"api/v1/users/{other.UserId}/config"))["trail"]!["trailEvents"]!.AsArray());
        // A completed trail keeps status 8 after its end and stays listed until the player
        // finishes it, unlike the uncompleted one, which shows 7.
        Assert.Equal(8, (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["trail"]!["trailEvents"]![0]!["status"]!.GetValue<int>());
        Assert.Empty((await PostAsync(client, session, "finish"))["rewards"]!["pendingRewardsData"]!.AsArray());
        Assert.Empty((await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["trail"]!["trailEvents"]!.AsArray());
    }

    /// <summary>
    /// The three routes share one body; its bet is valid, so the spin is refused for the event id
    /// and not for the bet.
    /// </summary>
    [Theory]
    [InlineData("activate")]
    [InlineData("finish")]
    [InlineData("spin")]
    public async Task An_unknown_event_is_refused_with_a_code(string route)
    {
        var (_, session, client) = await StartAsync();

        var (status, refusal) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/trail/events/nothing/{route}", Http.Json("""{"bet":"1"}"""));

        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.True(refusal!["code"]!.GetValue<int>() > 0);
        Assert.Contains("nothing", refusal["message"]!.GetValue<string>(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The server goes first because the folder is its content directory. A test that failed before
    /// the start has no server to dispose.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        _content.Dispose();
    }

    /// <summary>The server with the trail "walk" of bets 1 and 5 and, when <paramref name="next"/> names its bets, a second trail "climb" beside it.</summary>
    private async Task<(LocalServerFixture Server, GuestSession Session, HttpClient Client)> StartAsync(int energy = 12, JsonArray? tiles = null, bool missionRewards = false,
        JsonArray? next = null)
    {
        // The content must be complete before the server starts, since the folder is handed over
        // in its options.
        Directory.CreateDirectory(_content.File("liveops"));
        var events = new JsonArray(Trail(EventId, new JsonArray(1, 5), energy, tiles, missionRewards));
        if (next is not null)
        {
            // The second trail gets the default tiles: a JSON node can have one parent, so adding
            // the same tiles array to both trails would throw.
            events.Add(Trail(NextEventId, next, energy, null, missionRewards));
        }

        await File.WriteAllTextAsync(_content.File("liveops/trails.json"), new JsonObject { ["trailEvents"] = events }.ToJsonString());
        // Kept in the field before the login, so the server is disposed even when the login fails.
        _server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = _content.Path, TimeProvider = _time });
        var session = await _server.LoginGuestAsync();
        return (_server, session, _server.CreateClient(session.WebToken));
    }

    /// <summary>
    /// Builds one event whose window opens a second before the current time of the manual clock and
    /// closes an hour after it. Missions have a target of 10 each, which puts the last tile at 20.
    /// Without given tiles there is a single one, at 4, paying 700 coins.
    /// </summary>
    private JsonObject Trail(string id, JsonArray bets, int energy, JsonArray? tiles, bool missionRewards)
    {
        // Twelve equal sectors of result 3 take chance out of a spin: the move is three times the
        // bet.
        var wheel = new JsonArray([.. Enumerable.Range(0, 12).Select(_ => (JsonNode)new JsonObject { ["result"] = 3, ["type"] = "regular" })]);
        return new JsonObject
        {
            ["id"] = id,
            ["type"] = "trail",
            ["startDateTime"] = _time.GetUtcNow().ToUnixTimeMilliseconds() - 1000,
            ["endDateTime"] = _time.GetUtcNow().ToUnixTimeMilliseconds() + 3_600_000,
            ["energy"] = energy,
            ["betOptions"] = bets,
            ["wheel"] = wheel,
            ["missions"] = new JsonArray([.. Enumerable.Range(0, 2).Select(i => (JsonNode)new JsonObject
            {
                // The reward differs by mission, 3000 and 3001 coins, so that a test can tell
                // which one it sees.
                ["target"] = 10,
                ["rewards"] = missionRewards ? new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 3000 + i }) : null,
            })]),
            ["tiles"] = tiles ?? new JsonArray(new JsonObject { ["index"] = 4, ["type"] = "rewards", ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 700 }) }),
            ["compensation"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 900 }),
        };
    }

    /// <summary>
    /// Posts without a body and asserts HTTP 200, so callers check the "status" in the reply;
    /// expected HTTP errors have to go through Http.SendAsync.
    /// </summary>
    private static async Task<JsonObject> PostAsync(HttpClient client, GuestSession session, string route, string eventId = EventId)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/trail/events/{eventId}/{route}");
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!.AsObject();
    }

    /// <summary>
    /// Makes a content tile with one reward. The reward object becomes part of the tile and cannot
    /// be put into a second one.
    /// </summary>
    private static JsonObject Tile(int index, JsonObject reward) => new() { ["index"] = index, ["type"] = "rewards", ["rewards"] = new JsonArray(reward) };

    /// <summary>
    /// Spins the slot machine, not the trail's wheel, and returns the rewards the reply lists as
    /// collected.
    /// </summary>
    private static async Task<JsonArray> SlotCollectedAsync(HttpClient client, GuestSession session)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin", Http.Json("""{"bet":1,"autoSpin":false}"""));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!["slot"]!["rewards"]!["collectedRewards"]!.AsArray();
    }

    private static async Task<JsonObject> StateAsync(HttpClient client, GuestSession session, string eventId = EventId) =>
        await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/trail/events/{eventId}/state");

    /// <summary>
    /// The bet is written between quotes because the route takes it as text; a JSON number is
    /// refused.
    /// </summary>
    private static async Task<JsonObject> SpinAsync(HttpClient client, GuestSession session, string bet, string eventId = EventId)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/trail/events/{eventId}/spin", Http.Json($$"""{"bet":"{{bet}}"}"""));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!.AsObject();
    }
}
