/*
 * Tests the two milestone routes of a mission event against a clock moved by hand. StartAsync
 * writes the event file and starts a server on that folder and clock, PlayerAsync logs in a guest
 * and can activate the event, and MilestonesAsync then calls the activate or end route for one
 * mission. Activating the event and starting a mission's milestone clocks are separate steps, and
 * the second needs the first. Ends and Indexes reduce a mission to the end times and milestone
 * indexes that the tests compare, in the milestone replies as well as in the configuration and
 * spin replies.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The milestone clocks of a mission event: started on activation, ended once run out, and shown in later replies.</summary>
public sealed class MilestoneTimerRouteTests : IDisposable
{
    private readonly TempFolder _content = new("brakkon-milestone-timers");
    /// <summary>
    /// Time stands still until a test advances it, which is why end times can be compared to the
    /// exact millisecond. The server gets this same instance, so advancing it moves the server's
    /// clock too.
    /// </summary>
    private readonly ManualTimeProvider _time = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));

    public void Dispose() => _content.Dispose();

    private long Now => _time.GetUtcNow().ToUnixTimeMilliseconds();

    [Fact]
    public async Task Activation_starts_only_the_unstarted_timed_milestones_of_the_mission_and_a_second_one_keeps_their_end()
    {
        await using var server = await StartAsync();
        var (userId, client, _) = await PlayerAsync(server, activate: true);
        using var _ = client;
        var start = Now;

        var first = await MilestonesAsync(client, userId, "activate", "0");
        // Five seconds is past the 2.5 s end of the first milestone, yet the second activation
        // must neither restart that clock nor drop the milestone. Removal is left to the end
        // route.
        _time.Advance(TimeSpan.FromSeconds(5));
        var second = await MilestonesAsync(client, userId, "activate", "0");

        Assert.Equal(start, first["serverTime"]!.GetValue<long>());
        Assert.Equal(0, first["index"]!.GetValue<int>());
        // The timers are in seconds and the end times in Unix milliseconds: 2.5 becomes start +
        // 2,500 and 60 becomes start + 60,000. The middle milestone has no timer, so Ends gives -1
        // for it.
        Assert.Equal([start + 2_500, -1, start + 60_000], Ends(first));
        Assert.Equal(start + 5_000, second["serverTime"]!.GetValue<long>());
        // Every milestone carries its own serverTime, which has to move with the reply even though
        // the end time beside it stays fixed.
        Assert.All(first["milestone"]!.AsArray(), m => Assert.Equal(start, m!["serverTime"]!.GetValue<long>()));
        Assert.All(second["milestone"]!.AsArray(), m => Assert.Equal(start + 5_000, m!["serverTime"]!.GetValue<long>()));
        Assert.Equal(Ends(first), Ends(second));
        var configured = (await Http.GetObjectAsync(client, $"api/v1/users/{userId}/events/config"))["events"]![0]!["missions"]!.AsArray()
            .Single(m => m!["index"]!.GetValue<int>() == 0)!;
        Assert.Equal(Ends(first), Ends(configured));
        // Activating mission 0 left mission 1 alone. Its one milestone has no timer in this setup,
        // so activating it succeeds but gives no end time.
        var other = await MilestonesAsync(client, userId, "activate", "1");
        Assert.Equal([-1L], Ends(other));
    }

    [Fact]
    public async Task The_end_removes_only_run_out_timed_milestones_and_later_replies_leave_them_out()
    {
        await using var server = await StartAsync();
        var (userId, client, token) = await PlayerAsync(server, activate: true);
        using var _ = client;
        await MilestonesAsync(client, userId, "activate", "0");

        // Called at the very moment the clocks start, when none has run out, so the route succeeds
        // and removes nothing.
        var early = await MilestonesAsync(client, userId, "end", "0");
        // Advances to exactly the end of the first timer, so a milestone counts as run out when
        // its end equals the present time, not only after it.
        _time.Advance(TimeSpan.FromMilliseconds(2_500));
        var ended = await MilestonesAsync(client, userId, "end", "0");

        Assert.Equal([0L, 1, 2], Indexes(early));
        Assert.Equal([1L, 2], Indexes(ended));
        Assert.All(ended["milestone"]!.AsArray(), m => Assert.Equal(Now, m!["serverTime"]!.GetValue<long>()));
        // A spin earns one point in this event, enough for the reply to carry the mission's record
        // and far below the lowest goal of 100.
        var spin = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/spin", Http.Json("""{"bet":1,"autoSpin":false}"""));
        var record = spin.Body!["state"]!["gms"]!["events"]![0]!["missions"]!.AsArray().Single(m => m!["index"]!.GetValue<int>() == 0)!;
        Assert.Equal([1L, 2], Indexes(record));
        // The 60 s timer began 2.5 s ago, which leaves 57,500 ms. Position 1 now holds the
        // milestone with index 2, because removing the first one shifts positions but does not
        // renumber the indexes.
        Assert.Equal(Now + 57_500, record["milestone"]![1]!["endDate"]!.GetValue<long>());
        client.Dispose();
        await server.RestartAsync();
        using var again = server.CreateClient(token);
        var configured = (await Http.GetObjectAsync(again, $"api/v1/users/{userId}/events/config"))["events"]![0]!["missions"]!.AsArray()
            .Single(m => m!["index"]!.GetValue<int>() == 0)!;
        Assert.Equal([1L, 2], Indexes(configured));
    }

    [Fact]
    public async Task The_end_never_removes_the_last_milestone()
    {
        await using var server = await StartAsync(allTimed: true);
        var (userId, client, _) = await PlayerAsync(server, activate: true);
        using var _ = client;
        await MilestonesAsync(client, userId, "activate", "1");
        // With allTimed the mission's single milestone has a 10 s timer, long run out after a
        // minute. It is still kept, so a mission is not left without milestones.
        _time.Advance(TimeSpan.FromMinutes(1));

        var ended = await MilestonesAsync(client, userId, "end", "1");

        Assert.Equal([0L], Indexes(ended));
    }

    /// <summary>
    /// The rows differ from a working call in one point each: the event exists but was not
    /// activated, the event is unknown, or the activated event has no mission 7.
    /// </summary>
    [Theory]
    [InlineData(false, "run", "0")]
    [InlineData(true, "missing", "0")]
    [InlineData(true, "run", "7")]
    public async Task Both_routes_answer_404_without_an_activated_event_or_for_a_mission_it_lacks(bool activate, string eventId, string missionIndex)
    {
        await using var server = await StartAsync();
        var (userId, client, _) = await PlayerAsync(server, activate);
        using var _ = client;

        foreach (var route in new[] { "activate", "end" })
        {
            var (status, error) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/events/{eventId}/milestones/{route}",
                Http.Json(new JsonObject { ["missionIndex"] = missionIndex }.ToJsonString()));
            Assert.Equal(HttpStatusCode.NotFound, status);
            Assert.Equal(3, error!["code"]!.GetValue<int>());
        }
    }

    /// <summary>
    /// An untimed or unstarted milestone has no endDate and is shown as -1, which keeps the result
    /// lined up with the milestones by position.
    /// </summary>
    private static long[] Ends(JsonNode mission) =>
        [.. mission["milestone"]!.AsArray().Select(m => m!["endDate"]?.GetValue<long>() ?? -1)];

    private static long[] Indexes(JsonNode mission) => [.. mission["milestone"]!.AsArray().Select(m => m!["index"]!.GetValue<long>())];

    /// <summary>
    /// The mission index is sent as a string, since the routes refuse a number. The call fails the
    /// test on anything but 200, so the 404 cases send their own requests.
    /// </summary>
    private static async Task<JsonNode> MilestonesAsync(HttpClient client, string userId, string route, string missionIndex)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/events/run/milestones/{route}",
            Http.Json(new JsonObject { ["missionIndex"] = missionIndex }.ToJsonString()));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!;
    }

    /// <summary>
    /// The token is returned beside the client so that a test can build a new client for the same
    /// guest after a restart. With activate false the guest is logged in but the event stays
    /// unactivated.
    /// </summary>
    private static async Task<(string UserId, HttpClient Client, string Token)> PlayerAsync(LocalServerFixture server, bool activate)
    {
        var session = await server.LoginGuestAsync();
        var client = server.CreateClient(session.WebToken);
        if (activate)
        {
            var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/events/run/activate", null);
            Assert.Equal(HttpStatusCode.OK, status);
            // The status alone does not prove the activation, because a refused one is also
            // answered with 200 and carries success false.
            Assert.True(reply!["success"]!.GetValue<bool>());
        }

        return (session.UserId, client, session.WebToken);
    }

    /// <summary>Mission 0: goals 100 (2.5 s timer), 250 (no timer), 500 (60 s timer); mission 1: goal 50, timed only when <paramref name="allTimed"/>.</summary>
    private Task<LocalServerFixture> StartAsync(bool allTimed = false)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        var gmsEvent = new JsonObject
        {
            ["name"] = "run",
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["progressBarType"] = "slot",
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 1 }),
            ["missions"] = new JsonArray(
                Mission(0, (100, 2.5), (250, null), (500, 60)),
                Mission(1, (50, allTimed ? 10 : null))),
        };
        // The file is in place before the server starts, so the first request already finds the
        // event.
        File.WriteAllText(Path.Combine(folder.FullName, "missions.json"), new JsonObject { ["events"] = new JsonArray(gmsEvent) }.ToJsonString());
        return LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time });
    }

    private static JsonObject Mission(int index, params (int Goal, double? Timer)[] milestones) => new()
    {
        ["index"] = index,
        ["milestone"] = new JsonArray([.. milestones.Select((m, i) =>
        {
            var milestone = new JsonObject
            {
                ["index"] = i,
                ["pointGoal"] = m.Goal,
                ["reward"] = new JsonArray(new JsonObject { ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 5 }) }),
            };
            // The property is left out, not written as null, when there is no timer. That is how
            // the file expresses an untimed milestone.
            if (m.Timer is { } timer)
            {
                milestone["timer"] = timer;
            }

            return (JsonNode)milestone;
        })]),
    };
}
