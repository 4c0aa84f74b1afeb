/*
 * Checks a mission event that lives inside a board event: when it can be activated, how home rolls
 * fill it and how its milestone rewards are paid. Write puts two linked files into the content
 * folder, one for the board event and one for the mission event, and StartAsync then runs the
 * server on them with a manual clock and a captured log. Tests activate the board event, roll, and
 * read progress from the reply's state and milestones from the roll's events. Three rolls of 10
 * points reach the first goal of 30, and CollectAsync claims the reward by its id.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

/// <summary>A mission event on the board: served inside its board event, activated by the board event route, filled by home rolls.</summary>
public sealed class BoardMissionEventTests : IDisposable
{
    /// <summary>
    /// Used both in the written event file and in the activation route, so the two can't drift
    /// apart.
    /// </summary>
    private const string BoardEventId = "board_gms_rolls";
    /// <summary>
    /// The mission's name also turns up inside its reward ids, such as gms-rolls-0-30-0, so
    /// changing it means changing those expectations.
    /// </summary>
    private const string MissionEventId = "rolls";

    private readonly TempFolder _content = new("brakkon-board-gms");
    private readonly ManualTimeProvider _time = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));
    /// <summary>
    /// Collects the server's log lines, which is how a test can see that a faulty reward was
    /// reported and not silently dropped.
    /// </summary>
    private readonly CapturingLoggerProvider _log = new();

    public void Dispose()
    {
        _content.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// The last column tells whether the board event is still listed. Before its start it is listed
    /// but refused; at its end, 10 seconds in, it is refused and gone from the list.
    /// </summary>
    [Theory]
    [InlineData("running", "-1m", "+1h", 0, HttpStatusCode.OK, true)]
    [InlineData("not started", "+10s", "+1h", 0, HttpStatusCode.NotFound, true)]
    [InlineData("started once its start has come", "+10s", "+1h", 10, HttpStatusCode.OK, true)]
    [InlineData("at its end", "-1m", "+10s", 10, HttpStatusCode.NotFound, false)]
    public async Task The_board_event_activates_only_inside_its_window_and_then_carries_its_active_mission_event(
        string what, string start, string end, int secondsLater, HttpStatusCode expected, bool listed)
    {
        Write(start, end);
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        // Moved after start-up, when the offsets have already become fixed times; this is what
        // carries the clock onto the start or the end of the window.
        _time.Advance(TimeSpan.FromSeconds(secondsLater));

        var (status, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/boards/events/{BoardEventId}/activate");
        var config = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config");
        var board = config["board"]!["events"]!.AsArray();

        Assert.True(expected == status, what + ": answered " + status);
        // Holds in every row, so the mission event stays in its own list even when the board event
        // has left the board's list.
        Assert.Contains(config["gms"]!["events"]!.AsArray(), e => e!["name"]!.GetValue<string>() == MissionEventId);
        if (!listed)
        {
            Assert.Empty(board);
            return;
        }

        var entry = Assert.Single(board)!;
        Assert.Equal(MissionEventId, entry["gms"]!["name"]!.GetValue<string>());
        // A successful activation must show in three places at once: the board event's status, the
        // mission event and its first mission.
        var active = expected == HttpStatusCode.OK;
        Assert.Equal(active ? "active" : null, entry["status"]?.GetValue<string>());
        // A missing flag counts as false here, so an event that is not active may either leave the
        // field out or send false.
        Assert.Equal(active, entry["gms"]!["isActive"]?.GetValue<bool>() ?? false);
        Assert.Equal(active, entry["gms"]!["missions"]![0]!["isActive"]?.GetValue<bool>() ?? false);
        // The board event carries the very mission event the reply lists under "gms", stamped alike.
        var listedGms = config["gms"]!["events"]!.AsArray().Single(e => e!["name"]!.GetValue<string>() == MissionEventId)!;
        // Compares the JSON text, so the two copies must agree in the order of their fields as
        // well as in the values.
        Assert.Equal(listedGms.ToJsonString(), entry["gms"]!.ToJsonString());
    }

    [Fact]
    public async Task Rolls_fill_the_mission_with_growing_points_and_each_milestone_reward_is_claimed_once()
    {
        Write("-1m", "+1h");
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        // A roll before the activation, which must neither start any progress nor add to the
        // points counted below.
        var before = await RollAsync(client, session.UserId);
        Assert.Equal(HttpStatusCode.OK, (await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/boards/events/{BoardEventId}/activate")).Item1);

        var points = new List<int>();
        var milestoneEvents = new List<JsonObject[]>();
        JsonNode? last = null;
        JsonObject? lastRoll = null;
        // Each roll adds 10 points, so three rolls give 10, 20 and 30, and the third meets the
        // first milestone's goal.
        for (var i = 0; i < 3; i++)
        {
            var reply = await RollReplyAsync(client, session.UserId);
            last = reply["state"]!["gms"]!["events"]![0]!;
            points.Add(last["missions"]![0]!["points"]!.GetValue<int>());
            lastRoll = reply["roll"]!.AsObject();
            // Keeps the milestone events of each roll apart, so the test can tell which roll
            // reported one.
            milestoneEvents.Add([.. lastRoll["events"]!.AsArray().OfType<JsonObject>().Where(e => e["type"]!.GetValue<string>() == "gmsMilestone")]);
        }

        var pending = last!["pendingRewards"]!.AsArray().Select(p => p!.GetValue<string>()).ToArray();
        // Read after the rolls and just before the claim, so anything the rolls themselves paid
        // stays out of the sum.
        var coins = (await server.GetStateAsync(session.UserId))["currencies"]!["coins"]!.GetValue<long>();
        var (firstStatus, first) = await CollectAsync(client, session.UserId, pending);
        // Sends the same ids again; the second claim must be refused with 403 and leave the
        // balance alone.
        var (againStatus, _) = await CollectAsync(client, session.UserId, pending);

        // The control roll's progress must be an empty object, which shows that rolls count only
        // once the event is active.
        Assert.Empty(before["gms"]!.AsObject());
        Assert.Equal([10, 20, 30], points);
        Assert.Equal(MissionEventId, last["name"]!.GetValue<string>());
        Assert.Equal(["gms-rolls-0-30-0"], pending);
        // Only the roll that reaches the milestone says so, on the tile the piece stops on.
        Assert.Equal([0, 0, 1], milestoneEvents.Select(e => e.Length));
        // The last step is the tile the piece stops on, and the milestone event must carry it both
        // as id and as tileId.
        var landing = lastRoll!["steps"]!.AsArray()[^1]!.GetValue<int>();
        var reached = milestoneEvents[2][0]["data"]!;
        Assert.Equal((landing, landing, 0, 0), (reached["id"]!.GetValue<int>(), reached["tileId"]!.GetValue<int>(), reached["missionIndex"]!.GetValue<int>(),
            reached["milestoneIndex"]!.GetValue<int>()));
        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.Forbidden), (firstStatus, againStatus));
        Assert.Equal(coins + 400, first!["state"]!["currencies"]!["coins"]!.GetValue<long>());
        // Reads the stored state after both claims: 400 coins once, so the refused claim has paid
        // nothing.
        Assert.Equal(coins + 400, (await server.GetStateAsync(session.UserId))["currencies"]!["coins"]!.GetValue<long>());
        Assert.DoesNotContain((await server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == pending[0]);
    }

    [Fact]
    public async Task A_reached_airdrop_milestone_grants_what_its_crates_hold_for_its_roll_event_to_claim_and_pays_it_once()
    {
        // Two crates with 500 coins and 3 dice each, so the whole drop is worth 1,000 coins and 6
        // dice.
        var airdrop = new JsonObject
        {
            ["name"] = "airdrop",
            ["value"] = 2,
            ["contents"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 500 }, new JsonObject { ["name"] = "dice", ["value"] = 3 }),
        };
        Write("-1m", "+1h", firstReward: airdrop);
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        // Has to come before the first roll, or that roll's 10 points would be lost and the third
        // roll would stop short of 30.
        Assert.Equal(HttpStatusCode.OK, (await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/boards/events/{BoardEventId}/activate")).Item1);

        var reply = await RollToFirstMilestoneAsync(client, session.UserId);
        var reached = reply["roll"]!["events"]!.AsArray().OfType<JsonObject>().Single(e => e["type"]!.GetValue<string>() == "gmsMilestone")["data"]!;
        // The ids come from the roll's own event, since an airdrop is claimed through that and not
        // through the mission's progress.
        var drop = reached["pendingRewards"]!.AsArray().Select(id => id!.GetValue<string>()).ToArray();
        var granted = reply["state"]!["pendingRewards"]!.AsArray().OfType<JsonObject>().Single(r => r["id"]!.GetValue<string>() == "gms-rolls-0-30-0");
        // Taken after the rolls, so the comparison covers the two claims and nothing the rolls
        // paid or used.
        var before = (await server.GetStateAsync(session.UserId))["currencies"]!;
        var (firstStatus, first) = await CollectAsync(client, session.UserId, drop);
        var (againStatus, _) = await CollectAsync(client, session.UserId, drop);
        var after = (await server.GetStateAsync(session.UserId))["currencies"]!;

        Assert.Equal(["gms-rolls-0-30-0"], drop);
        // The bar's own claim leaves it to the crate: the progress does not list it.
        Assert.Empty(reply["state"]!["gms"]!["events"]![0]!["pendingRewards"]!.AsArray());
        // The contents are repeated once for each crate and not added up, so two crates give four
        // entries in crate order.
        Assert.Equal("""[{"name":"coins","value":500},{"name":"dice","value":3},{"name":"coins","value":500},{"name":"dice","value":3}]""", granted["value"]!.ToJsonString());
        Assert.Equal("gms", granted["source"]!["type"]!.GetValue<string>());
        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.Forbidden), (firstStatus, againStatus));
        Assert.Equal(["coins", "dice", "coins", "dice"], first!["collect"]!["rewards"]!["collectedRewards"]!.AsArray().Select(r => r!["name"]!.GetValue<string>()));
        // The second claim lies between the two readings as well, so a double payment would show
        // here as 2,000 coins or 12 dice.
        Assert.Equal((before["coins"]!.GetValue<long>() + 1000, before["dice"]!.GetValue<int>() + 6), (after["coins"]!.GetValue<long>(), after["dice"]!.GetValue<int>()));
        Assert.DoesNotContain((await server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == drop[0]);
    }

    /// <summary>
    /// Each row breaks one rule of an airdrop reward: a count of 0 or 11, a count that is text,
    /// contents that are missing or empty, or an item without a name.
    /// </summary>
    [Theory]
    [InlineData("no crates", """{"name":"airdrop","value":0,"contents":[{"name":"coins","value":500}]}""")]
    [InlineData("too many crates", """{"name":"airdrop","value":11,"contents":[{"name":"coins","value":500}]}""")]
    [InlineData("a text count", """{"name":"airdrop","value":"one","contents":[{"name":"coins","value":500}]}""")]
    [InlineData("no contents", """{"name":"airdrop","value":1}""")]
    [InlineData("empty contents", """{"name":"airdrop","value":1,"contents":[]}""")]
    [InlineData("an unnamed item", """{"name":"airdrop","value":1,"contents":[{"value":500}]}""")]
    public async Task A_malformed_airdrop_milestone_reward_is_logged_and_skipped_while_the_milestone_still_counts(string what, string reward)
    {
        // Only the first milestone's reward is malformed; the event, its window and its points
        // stay valid, so a failure can only come from the reward.
        Write("-1m", "+1h", firstReward: JsonNode.Parse(reward)!.AsObject());
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        Assert.Equal(HttpStatusCode.OK, (await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/boards/events/{BoardEventId}/activate")).Item1);

        var reply = await RollToFirstMilestoneAsync(client, session.UserId);
        var reached = reply["roll"]!["events"]!.AsArray().OfType<JsonObject>().Where(e => e["type"]!.GetValue<string>() == "gmsMilestone").ToList();

        // The row's label goes into the message because the raw JSON alone would not say which
        // rule was being tested.
        Assert.True(reached.Count == 1, what + ": the milestone was not reported");
        // The milestone is still announced, but with no id to claim.
        Assert.Empty(reached[0]["data"]!["pendingRewards"]!.AsArray());
        // Searches by prefix, so a reward granted under any id of this mission event would be
        // caught, not just the expected one.
        Assert.DoesNotContain(reply["state"]!["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>().StartsWith("gms-rolls-", StringComparison.Ordinal));
        // The points stay at 30: a reward that can't be paid must not undo the progress.
        Assert.Equal(30, reply["state"]!["gms"]!["events"]![0]!["missions"]![0]!["points"]!.GetValue<int>());
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("Milestone 30 of mission event rolls has an airdrop reward that cannot be paid", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_board_event_without_its_mission_event_is_left_out_and_refused()
    {
        // Everything but the mission's name is as usual, and the window is open, so the missing
        // link between the two events is the only reason for the refusal.
        Write("-1m", "+1h", missionName: "other");
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;

        var (status, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/boards/events/{BoardEventId}/activate");
        var board = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["board"]!["events"]!.AsArray();

        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Empty(board);
    }

    /// <summary>
    /// Returns the whole reply, for tests that need both the roll and the state, and fails at once
    /// if the roll is refused.
    /// </summary>
    private static async Task<JsonObject> RollReplyAsync(HttpClient client, string userId)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/boards/roll");
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!.AsObject();
    }

    /// <summary>The three rolls of 10 points that reach the first milestone; the reply of the third.</summary>
    private static async Task<JsonObject> RollToFirstMilestoneAsync(HttpClient client, string userId)
    {
        // The first two replies are dropped, but their status is still checked. The event must be
        // active before this is called, or the points fall short of 30.
        await RollReplyAsync(client, userId);
        await RollReplyAsync(client, userId);
        return await RollReplyAsync(client, userId);
    }

    /// <summary>
    /// Returns only the state, which is enough for the control roll that looks just at the
    /// progress.
    /// </summary>
    private static async Task<JsonObject> RollAsync(HttpClient client, string userId)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/boards/roll");
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!["state"]!.AsObject();
    }

    /// <summary>
    /// Leaves the status to the caller, because a refused second claim is an expected result here.
    /// The cast turns each id into the JSON node that the array takes.
    /// </summary>
    private static Task<(HttpStatusCode Status, JsonNode? Reply)> CollectAsync(HttpClient client, string userId, string[] ids) =>
        Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/rewards/collect",
            Http.Json(new JsonObject { ["rewards"] = new JsonArray([.. ids.Select(id => (JsonNode)id)]) }));

    /// <summary>
    /// Stores village level 2 and 20 dice before the first roll. The caller must dispose the
    /// client.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["village"]!["level"] = 2;
        state["currencies"]!["dice"] = 20;
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }

    /// <summary>
    /// Copies the default options with the test's folder, clock and log in place. Call it after
    /// Write, so that the server finds both files.
    /// </summary>
    private Task<LocalServerFixture> StartAsync() =>
        LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time, ConfigureLogging = logging => logging.AddProvider(_log) });

    /// <param name="firstReward">The 30-point milestone's reward; 400 coins by default.</param>
    private void Write(string start, string end, string missionName = MissionEventId, JsonObject? firstReward = null)
    {
        // Both files get the same start and end, so the board event and its mission event open and
        // close together.
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        var boardEvent = new JsonObject { ["id"] = BoardEventId, ["type"] = "board_gms", ["startDate"] = start, ["endDate"] = end };
        File.WriteAllText(Path.Combine(folder.FullName, "board-events.json"), new JsonObject { ["events"] = new JsonArray(boardEvent) }.ToJsonString());
        // Only the board_roll action gives points, 10 each time. The second milestone, at 90,
        // stays out of reach of the three counted rolls, so just one reward is ever due. A
        // firstReward passed in becomes part of this tree and can't be added to another one.
        var mission = new JsonObject
        {
            ["name"] = missionName,
            ["progressBarType"] = "board_gms",
            ["startDateTime"] = start,
            ["endDateTime"] = end,
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "board_roll", ["scope"] = "board", ["points"] = 10 }),
            ["missions"] = new JsonArray(new JsonObject
            {
                ["index"] = 0,
                ["milestone"] = new JsonArray(
                    new JsonObject { ["index"] = 0, ["pointGoal"] = 30, ["reward"] = new JsonArray(firstReward ?? new JsonObject { ["name"] = "coins", ["value"] = 400 }) },
                    new JsonObject { ["index"] = 1, ["pointGoal"] = 90, ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 900 }) }),
            }),
        };
        // Replaces any earlier file, so a test has one mission event at most.
        File.WriteAllText(Path.Combine(folder.FullName, "missions.json"), new JsonObject { ["events"] = new JsonArray(mission) }.ToJsonString());
    }
}
