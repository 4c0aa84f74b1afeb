/*
 * Tests mission events from the live-ops file through to the rewards a player collects. A test
 * builds events with Event, Mission and Bonus, writes them with WriteEvents, starts a server on
 * that folder and a hand-moved clock, and logs in a player who has to activate an event before
 * actions earn points in it. Spins, raids and village builds then fill the active mission, and
 * their replies name the rewards granted at that step. Those rewards wait under pendingRewards in
 * the player's state until the collect route pays them out. Several tests compare a reply with the
 * stored state or the configuration, since they have to agree.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class MissionEventTests : IDisposable
{
    private readonly TempFolder _content = new("brakkon-missions");
    /// <summary>
    /// Handed to the server as its clock, so offsets such as "+10s" resolve to exact values and
    /// time passes only when a test advances it.
    /// </summary>
    private readonly ManualTimeProvider _time = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));
    /// <summary>
    /// Counts the writes of the event file, so that WriteRaw can give each one a later file time
    /// than the last.
    /// </summary>
    private int _writes;

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task The_events_reply_and_the_configuration_carry_the_file_with_server_time_status_and_resolved_offsets()
    {
        WriteEvents(Event("soon", "+10s", "+1h", 10), Event("now", "-1m", "+1h", 10));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;

        var events = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/events/config"))["events"]!.AsArray();
        var config = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config");

        Assert.Equal(["soon", "now"], events.Select(e => e!["name"]!.GetValue<string>()));
        Assert.All(events, e => Assert.Equal(Now, e!["serverTime"]!.GetValue<long>()));
        Assert.Equal(Now + 10_000, events[0]!["startDateTime"]!.GetValue<long>());
        // An event that has not begun has status 1 and a running one has status 2. Activation
        // later raises it to 4.
        Assert.Equal([1, 2], events.Select(e => e!["status"]!.GetValue<int>()));
        Assert.All(events, e => Assert.Null(e!["isActive"]));
        // The texts include serverTime, so they can match across two requests only because the
        // clock does not move between them.
        Assert.Equal(events.ToJsonString(), config["gms"]!["events"]!.ToJsonString());
    }

    /// <summary>
    /// Activating the same running event twice succeeds both times. An event that is over, not yet
    /// begun or unknown is refused, and the state it leaves behind is checked after a restart.
    /// </summary>
    [Fact]
    public async Task An_activation_succeeds_for_a_running_event_marks_it_and_its_first_mission_active_and_survives_a_restart()
    {
        WriteEvents(Event("run", "-1m", "+1h", 10), Event("over", "-2h", "-1h", 10), Event("later", "+1h", "+2h", 10));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);

        Assert.True(await ActivateAsync(client, session.UserId, "run"));
        Assert.True(await ActivateAsync(client, session.UserId, "run"));
        // The last id contains a slash, which ActivateAsync escapes. It must reach the route as
        // one unknown event id and not as a longer path.
        foreach (var refused in new[] { "over", "later", "missing", "a/b" })
        {
            Assert.False(await ActivateAsync(client, session.UserId, refused));
        }

        client.Dispose();
        await server.RestartAsync();
        using var again = server.CreateClient(session.WebToken);
        var events = (await Http.GetObjectAsync(again, $"api/v1/users/{session.UserId}/events/config"))["events"]!.AsArray();

        var run = events.Single(e => e!["name"]!.GetValue<string>() == "run")!;
        Assert.True(run["isActive"]!.GetValue<bool>());
        Assert.Equal(4, run["status"]!.GetValue<int>());
        // Event writes mission 1 ahead of mission 0, so the active mission is the one with the
        // lowest index and not the one listed first. Sorting the pairs makes the check independent
        // of the order in the reply.
        Assert.Equal([(0, true), (1, false)], run["missions"]!.AsArray().Select(m => (m!["index"]!.GetValue<int>(), m["isActive"]!.GetValue<bool>())).Order());
        Assert.All(events.Where(e => e!["name"]!.GetValue<string>() != "run"), e => Assert.Null(e!["isActive"]));
    }

    [Fact]
    public async Task A_spin_without_an_activated_event_carries_no_mission_progress()
    {
        WriteEvents(Event("run", "-1m", "+1h", 10));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;

        // The event is running and pays 10 points a spin, so the missing activation is what keeps
        // progress out of the reply.
        var spin = await SpinAsync(client, session.UserId);

        Assert.Null(spin["state"]!["gms"]!["events"]);
    }

    /// <summary>
    /// The rows cover no goal reached, a goal met exactly, two goals over several spins and a move
    /// to the next mission. In the last row nine spins of 60 make 540 points: mission 0 ends at its
    /// goal of 500 and the other 40 carry over to mission 1, below its goal of 50.
    /// </summary>
    [Theory]
    [InlineData(40, 1, 0, 40, new int[0])]
    [InlineData(100, 1, 0, 100, new[] { 100 })]
    [InlineData(60, 5, 0, 300, new[] { 100, 250 })]
    [InlineData(60, 9, 1, 40, new[] { 100, 250, 500 })]
    public async Task Spins_fill_the_active_mission_open_the_next_and_grant_each_milestone_reached(int pointsPerSpin, int spins, int finalMission, int finalPoints,
        int[] goalsRewarded)
    {
        WriteEvents(Event("run", "-1m", "+1h", pointsPerSpin));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        Assert.True(await ActivateAsync(client, session.UserId, "run"));

        var pending = new List<string>();
        JsonNode last = new JsonObject();
        for (var i = 0; i < spins; i++)
        {
            var spin = await SpinAsync(client, session.UserId);
            last = spin["state"]!["gms"]!["events"]!.AsArray().Single()!;
            Assert.Equal("run", last["name"]!.GetValue<string>());
            // Each reply names the rewards granted by that spin alone. At 60 points a spin the
            // goal of 100 is passed on the second spin, and if later replies named that reward
            // again the total count would be too high.
            pending.AddRange(last["pendingRewards"]!.AsArray().Select(id => id!.GetValue<string>()));
        }

        var missions = last["missions"]!.AsArray();
        // The mission being filled comes last in the reply, and whatever stands before it must be
        // completed.
        Assert.Equal((finalMission, finalPoints), (missions[^1]!["index"]!.GetValue<int>(), missions[^1]!["points"]!.GetValue<int>()));
        Assert.All(missions.SkipLast(1), m => Assert.True(m!["isCompleted"]!.GetValue<bool>()));
        Assert.Equal(goalsRewarded.Length, pending.Count);
        var state = await server.GetStateAsync(session.UserId);
        // Picks out the granted rewards by id, because the player's pending list may also hold
        // rewards from other sources.
        var granted = state["pendingRewards"]!.AsArray().Where(r => pending.Contains(r!["id"]!.GetValue<string>())).ToList();
        Assert.Equal(pending.Count, granted.Count);
        Assert.All(granted, r =>
        {
            Assert.Equal("gms", r!["source"]!["type"]!.GetValue<string>());
            Assert.Equal("run", r["source"]!["data"]!["event"]!.GetValue<string>());
        });

        var run = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/events/config"))["events"]![0]!;
        // The configuration has to show the same points as the last spin's reply, and the mission
        // now being filled as the active one.
        var configured = run["missions"]!.AsArray().Single(m => m!["index"]!.GetValue<int>() == finalMission)!;
        Assert.Equal(finalPoints, configured["points"]!.GetValue<int>());
        Assert.True(configured["isActive"]!.GetValue<bool>());
    }

    /// <summary>A slot-side Board mission event's rewards open its live-ops board when claimed: their source says so.</summary>
    [Theory]
    [InlineData("slot", "gms")]
    [InlineData("board", "gms_board")]
    [InlineData("Board", "gms_board")]
    public async Task A_milestone_reward_s_source_names_a_board_mission_event_s_claim(string progressBarType, string source)
    {
        // One spin earns 100 points and so reaches just the first goal, which leaves a single
        // reward to examine. The last two rows differ in case alone, so the bar type is matched
        // without regard to it.
        var run = Event("run", "-1m", "+1h", 100);
        run["progressBarType"] = progressBarType;
        WriteEvents(run);
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        Assert.True(await ActivateAsync(client, session.UserId, "run"));

        var spin = await SpinAsync(client, session.UserId);

        var id = Assert.Single(spin["state"]!["gms"]!["events"]!.AsArray().Single()!["pendingRewards"]!.AsArray())!.GetValue<string>();
        var granted = (await server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray().Single(r => r!["id"]!.GetValue<string>() == id)!;
        Assert.Equal((source, "run"), (granted["source"]!["type"]!.GetValue<string>(), granted["source"]!["data"]!["event"]!.GetValue<string>()));
    }

    [Fact]
    public async Task A_completed_last_mission_earns_nothing_more()
    {
        // A single spin of 1000 points covers mission 0's 500 and mission 1's 50, and so passes
        // all four goals at once.
        WriteEvents(Event("run", "-1m", "+1h", 1000));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        Assert.True(await ActivateAsync(client, session.UserId, "run"));

        var first = (await SpinAsync(client, session.UserId))["state"]!["gms"]!["events"]!.AsArray().Single()!;
        var second = await SpinAsync(client, session.UserId);

        Assert.Equal([true, true], first["missions"]!.AsArray().Select(m => m!["isCompleted"]!.GetValue<bool>()));
        Assert.Equal(4, first["pendingRewards"]!.AsArray().Count);
        // With no mission left to fill, the event drops out of the spin's reply altogether instead
        // of appearing with an empty reward list.
        Assert.Null(second["state"]!["gms"]!["events"]);
    }

    [Fact]
    public async Task A_milestone_reward_is_collected_by_its_id_and_pays_its_coins()
    {
        WriteEvents(Event("run", "-1m", "+1h", 100));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        Assert.True(await ActivateAsync(client, session.UserId, "run"));
        var spin = await SpinAsync(client, session.UserId);
        var id = spin["state"]!["gms"]!["events"]![0]!["pendingRewards"]![0]!.GetValue<string>();
        // Taken from the spin's reply, after any coins the spin itself won, so that the difference
        // of 500 below is the reward alone.
        var coins = spin["state"]!["currencies"]!["coins"]!.GetValue<long>();

        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/collect",
            Http.Json(new JsonObject { ["rewards"] = new JsonArray(id) }));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(coins + 500, reply!["state"]!["currencies"]!["coins"]!.GetValue<long>());
        // A collected reward leaves the pending list, which is what stops the same id from being
        // there to collect again.
        Assert.DoesNotContain((await server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == id);
    }

    [Fact]
    public async Task A_milestone_reward_given_as_reward_models_grants_one_pending_reward_per_model_that_the_client_can_collect()
    {
        var gmsEvent = Event("run", "-1m", "+1h", 100);
        // Event lists mission 1 first, so position 1 is mission 0, and its first milestone has the
        // goal of 100. The models stand directly in the reward array here, while Mission wraps
        // them in an object with a "value" array.
        gmsEvent["missions"]![1]!["milestone"]![0]!["reward"] = new JsonArray(
            new JsonObject { ["name"] = "coins", ["value"] = 700 }, new JsonObject { ["name"] = "spins", ["value"] = 5 });
        WriteEvents(gmsEvent);
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        Assert.True(await ActivateAsync(client, session.UserId, "run"));

        var spin = await SpinAsync(client, session.UserId);

        var ids = spin["state"]!["gms"]!["events"]![0]!["pendingRewards"]!.AsArray().Select(id => id!.GetValue<string>()).ToArray();
        // The id is made of the event name, the mission index, the goal and the position of the
        // reward: event run, mission 0, goal 100, then 0 for the coins and 1 for the spins.
        // Changing the scheme changes which stored rewards the ids match.
        Assert.Equal(["gms-run-0-100-0", "gms-run-0-100-1"], ids);
        var granted = spin["state"]!["pendingRewards"]!.AsArray().Where(r => ids.Contains(r!["id"]!.GetValue<string>())).ToList();
        Assert.Equal(["coins:700", "spins:5"], granted.Select(r => r!["value"]!.AsArray().Single()!["name"] + ":" + r["value"]![0]!["value"]));
        Assert.All(granted, r => Assert.Equal("run", r!["source"]!["data"]!["event"]!.GetValue<string>()));
        var coins = spin["state"]!["currencies"]!["coins"]!.GetValue<long>();
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/collect",
            Http.Json(new JsonObject { ["rewards"] = new JsonArray(ids[0]) }));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(coins + 700, reply!["state"]!["currencies"]!["coins"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_raid_earns_the_raid_points_once_and_its_retry_earns_nothing_more()
    {
        // Spins earn nothing here, so the many it may take to win a raid leave the mission at
        // zero. The raid's 70 points stay below the first goal of 100. The action's name is padded
        // and capitalized in the file and still has to earn them.
        WriteEvents(Event("run", "-1m", "+1h", spinPoints: 0, raidPoints: 70));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        Assert.True(await ActivateAsync(client, session.UserId, "run"));
        // The slot's result is random, so the test spins until the code is STEAL. The spin happens
        // in the loop's condition: a raid won on any of 300 spins ends the loop, and if the 300th
        // fails as well the assertion in the body stops the test.
        for (var i = 0; i < 300 && (await SpinAsync(client, session.UserId))["slot"]!["code"]!.GetValue<string>() != "STEAL"; i++)
        {
            Assert.True(i < 299, "300 spins won no raid");
        }

        var raid = await RaidAsync(client, session.UserId, retry: false);
        // The retry must repeat the first answer's progress and add nothing, so the configuration
        // below still shows 70 and not 140.
        var again = await RaidAsync(client, session.UserId, retry: true);

        Assert.Equal(70, raid["state"]!["gms"]!["events"]![0]!["missions"]![0]!["points"]!.GetValue<int>());
        Assert.Equal(raid["state"]!["gms"]!.ToJsonString(), again["state"]!["gms"]!.ToJsonString());
        var mission = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/events/config"))["events"]![0]!["missions"]!.AsArray()
            .Single(m => m!["index"]!.GetValue<int>() == 0)!;
        Assert.Equal(70, mission["points"]!.GetValue<int>());
    }

    [Fact]
    public async Task Only_the_build_that_completes_the_village_earns_village_rush_points_and_its_reply_names_the_completed_missions_rewards()
    {
        var rush = Event("rush", "-1m", "+1h", spinPoints: 10);
        rush["progressBarType"] = "village";
        // Replaces the spin, attack and raid actions that Event set up, so a completed village is
        // the one thing that earns points and the spin below must earn none.
        rush["actions"] = new JsonArray(new JsonObject { ["name"] = "village_complete", ["scope"] = "village", ["points"] = 1 });
        // Each mission needs one completed village, so a single completion finishes mission 0 and
        // has no points left over for mission 1.
        rush["missions"] = new JsonArray(Mission(0, 1), Mission(1, 1));
        WriteEvents(rush);
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        Assert.True(await ActivateAsync(client, session.UserId, "rush"));
        var state = await server.GetStateAsync(session.UserId);
        state["currencies"]!["coins"] = 10_000_000;
        // Two structures are one upgrade short of done. Building the ship leaves the farm open and
        // so earns nothing, and building the farm then completes the village. The large coin
        // balance keeps either build from failing for lack of coins.
        state["village"] = new JsonObject { ["level"] = 0, ["structures"] = new JsonObject { ["house"] = "455", ["statue"] = "455", ["crop"] = "455", ["farm"] = "355", ["ship"] = "355" } };
        await server.SetStateAsync(session.UserId, state);

        var spin = await SpinAsync(client, session.UserId);
        var building = await UpgradeAsync(client, session.UserId, "ship");
        var completing = await UpgradeAsync(client, session.UserId, "farm");

        Assert.Null(spin["state"]!["gms"]!["events"]);
        Assert.False(building["villageUpgrade"]!["isCompleted"]!.GetValue<bool>());
        Assert.Null(building["state"]!["gms"]!["events"]);
        Assert.True(completing["villageUpgrade"]!["isCompleted"]!.GetValue<bool>());
        var progress = Assert.Single(completing["state"]!["gms"]!["events"]!.AsArray())!;
        Assert.Equal("rush", progress["name"]!.GetValue<string>());
        Assert.Equal([(0, true, 1), (1, false, 0)], progress["missions"]!.AsArray().Select(m => (m!["index"]!.GetValue<int>(), m["isCompleted"]!.GetValue<bool>(), m["points"]!.GetValue<int>())));
        var rewardIds = progress["pendingRewards"]!.AsArray().Select(id => id!.GetValue<string>()).ToList();
        // By the id scheme this is event rush, mission 0, goal 1, first reward. Mission 1 is
        // opened by the same build but grants nothing yet.
        Assert.Equal(["gms-rush-0-1-0"], rewardIds);
        Assert.Contains(completing["state"]!["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == rewardIds[0]);
    }

    [Fact]
    public async Task The_file_is_read_again_when_it_changes_and_a_broken_one_keeps_the_last_good_events()
    {
        WriteEvents(Event("first", "-1m", "+1h", 10));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        Assert.Equal(["first"], await IdsAsync(client, session.UserId));

        // The server keeps running while the file is rewritten, so the added event can show up
        // only if the file is read again.
        WriteEvents(Event("first", "-1m", "+1h", 10), Event("added", "-1m", "+1h", 10));
        Assert.Equal(["first", "added"], await IdsAsync(client, session.UserId));

        // Text that does not parse must not empty the event list: the two events of the last good
        // version stay in use.
        WriteRaw("{ not json");
        Assert.Equal(["first", "added"], await IdsAsync(client, session.UserId));
    }

    [Fact]
    public async Task Bonus_events_come_with_resolved_times_and_server_time_and_only_the_running_one_is_active()
    {
        var gmsEvent = Event("run", "-1m", "+1h", 10);
        // The third bonus has a start that is not a valid offset. It is left out by itself,
        // without costing the event or the other two bonuses.
        gmsEvent["bonusEvents"] = new JsonArray(Bonus("now", "-10s", "+20s", 0, 777), Bonus("later", "+1m", "+2m", 0, 5), Bonus("broken", "soon", "+2m", 0, 5));
        WriteEvents(gmsEvent);
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;

        var bonuses = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/events/config"))["events"]![0]!["bonusEvents"]!.AsArray();

        Assert.Equal(["now", "later"], bonuses.Select(b => b!["name"]!.GetValue<string>()));
        Assert.Equal((Now - 10_000, Now + 20_000), (bonuses[0]!["startDateTime"]!.GetValue<long>(), bonuses[0]!["endDateTime"]!.GetValue<long>()));
        Assert.All(bonuses, b => Assert.Equal(Now, b!["serverTime"]!.GetValue<long>()));
        Assert.Equal([true, false], bonuses.Select(b => b!["isActive"]!.GetValue<bool>()));
    }

    [Fact]
    public async Task A_mission_completed_while_a_bonus_runs_reports_the_bonus_and_grants_its_reward_which_the_client_collects()
    {
        // One spin earns exactly the 500 points that complete mission 0 while the bonus is
        // running. Mission 1 opens with nothing earned, so it appears in the reply without a bonus
        // reward.
        var gmsEvent = Event("run", "-1m", "+1h", 500);
        gmsEvent["bonusEvents"] = new JsonArray(Bonus("boost", "-10s", "+20s", 0, 777));
        WriteEvents(gmsEvent);
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        Assert.True(await ActivateAsync(client, session.UserId, "run"));

        var progress = (await SpinAsync(client, session.UserId))["state"]!["gms"]!["events"]![0]!;

        Assert.Equal("boost", progress["bonus"]!["name"]!.GetValue<string>());
        var missions = progress["missions"]!.AsArray();
        Assert.Equal(777, missions.Single(m => m!["index"]!.GetValue<int>() == 0)!["bonusReward"]![0]!["value"]!.GetValue<int>());
        Assert.Null(missions.Single(m => m!["index"]!.GetValue<int>() == 1)!["bonusReward"]);
        var ids = progress["pendingRewards"]!.AsArray().Select(r => r!.GetValue<string>()).ToList();
        // The bonus reward is granted beside the three milestone rewards under its own id, and the
        // "-bonus-" part tells it from them.
        var bonusId = Assert.Single(ids, id => id.Contains("-bonus-", StringComparison.Ordinal));
        // Read after the spin and before the collection, so the 777 coins are the whole
        // difference.
        var coins = (await server.GetStateAsync(session.UserId))["currencies"]!["coins"]!.GetValue<long>();
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/collect",
            Http.Json(new JsonObject { ["rewards"] = new JsonArray(bonusId) }));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(coins + 777, reply!["state"]!["currencies"]!["coins"]!.GetValue<long>());

        // Thirty seconds passes the bonus's end at 20 s but not the event's at one hour. The bonus
        // has to be over by then, so its offsets are fixed to a moment and do not slide along with
        // the clock.
        _time.Advance(TimeSpan.FromSeconds(30));
        var later = (await SpinAsync(client, session.UserId))["state"]!["gms"]!["events"]![0]!;
        Assert.Null(later["bonus"]);
    }

    private long Now => _time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Two missions of goals 100, 250, 500 and 50, each goal paying 500 coins; a spin earns <paramref name="spinPoints"/>, a raid <paramref name="raidPoints"/>.</summary>
    private static JsonObject Event(string id, string start, string end, int spinPoints, int raidPoints = 0) => new()
    {
        ["name"] = id,
        ["startDateTime"] = start,
        ["endDateTime"] = end,
        ["progressBarType"] = "slot",
        ["actions"] = new JsonArray(
            new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = spinPoints },
            new JsonObject { ["name"] = "attack", ["scope"] = "attack", ["points"] = 30 },
            new JsonObject { ["name"] = " Raid ", ["scope"] = "raid", ["points"] = raidPoints }),
        ["missions"] = new JsonArray(Mission(1, 50), Mission(0, 100, 250, 500)),
    };

    /// <summary>A bonus event paying <paramref name="coins"/> coins for the mission of <paramref name="missionIndex"/>.</summary>
    private static JsonObject Bonus(string id, string start, string end, int missionIndex, int coins) => new()
    {
        ["name"] = id,
        ["startDateTime"] = start,
        ["endDateTime"] = end,
        ["missions"] = new JsonArray(new JsonObject
        {
            ["index"] = missionIndex,
            ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = coins }),
        }),
    };

    /// <summary>
    /// Milestones are indexed by position and each pays 500 coins. For goals 100, 250 and 500 the
    /// indexes are 0, 1 and 2, and the goals are totals counted from the mission's start, not steps
    /// from one to the next.
    /// </summary>
    private static JsonObject Mission(int index, params int[] goals) => new()
    {
        ["index"] = index,
        ["milestone"] = new JsonArray([.. goals.Select((goal, i) => (JsonNode)new JsonObject
        {
            ["index"] = i,
            ["pointGoal"] = goal,
            ["reward"] = new JsonArray(new JsonObject { ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 500 }) }),
        })]),
    };

    /// <summary>
    /// Returns the reply's success flag, since a refusal is also answered with 200. The id is
    /// escaped so that a slash in it stays inside one path segment.
    /// </summary>
    private static async Task<bool> ActivateAsync(HttpClient client, string userId, string eventId)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/events/{Uri.EscapeDataString(eventId)}/activate", null);
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!["success"]!.GetValue<bool>();
    }

    /// <summary>
    /// Returns the whole reply, because tests need the slot's code as well as the state. A refused
    /// spin fails the test here and not later on a missing property.
    /// </summary>
    private static async Task<JsonNode> SpinAsync(HttpClient client, string userId)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/spin", Http.Json("""{"bet":1,"autoSpin":false}"""));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!;
    }

    private static async Task<JsonNode> UpgradeAsync(HttpClient client, string userId, string structure)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/village/upgrade", Http.Json("{\"structure\":\"" + structure + "\"}"));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!;
    }

    /// <summary>
    /// Builds the request by hand because a retry is marked by a header on this one request.
    /// Setting it on the client would mark the later calls too.
    /// </summary>
    private static async Task<JsonNode> RaidAsync(HttpClient client, string userId, bool retry)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"api/v1/users/{userId}/raid") { Content = Http.Json("""{"attemptSafe":0}""") };
        if (retry)
        {
            request.Headers.Add("x-retry", "true");
        }

        using var response = await client.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>
    /// Gives the event names in the order of the reply, which follows the file.
    /// </summary>
    private static async Task<string[]> IdsAsync(HttpClient client, string userId) =>
        [.. (await Http.GetObjectAsync(client, $"api/v1/users/{userId}/events/config"))["events"]!.AsArray().Select(e => e!["name"]!.GetValue<string>())];

    /// <summary>
    /// The player starts with 5000 spins, far more than the 300 the raid test may use, so no test
    /// runs out. The balance is stored before the client is returned, and the caller disposes that
    /// client.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["currencies"]!["spins"] = 5000;
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }

    /// <summary>
    /// Expects the event file to be written first, so that the server finds it at the first
    /// request.
    /// </summary>
    private Task<LocalServerFixture> StartAsync() =>
        LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time });

    private void WriteEvents(params JsonObject[] events) => WriteRaw(new JsonObject { ["events"] = new JsonArray(events) }.ToJsonString());

    // Each write gets a later file time, so a rewrite of the same length within one clock tick still counts as a change.
    private void WriteRaw(string text)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        var file = Path.Combine(folder.FullName, "missions.json");
        File.WriteAllText(file, text);
        // The time is set after the text, because writing the file sets its time as well. The
        // counter rises before use, so the first write is one second past the base and the second
        // is two.
        File.SetLastWriteTimeUtc(file, new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(++_writes));
    }
}
