/*
 * Checks how the server lists, activates and plays out board events, using a temporary content
 * folder and a clock the test moves by hand. A test first writes the event file, then starts the
 * server, then prepares a player through PlayerAsync. That order counts, because window offsets
 * such as "+1h" become fixed times at start-up. After that the test calls the configuration,
 * activation and roll routes and compares their time stamps with the same clock through Now.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The board events: their configuration part, the activation window, the rolls' airdrops and the dynamic features' manifest.</summary>
public sealed class BoardEventTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every row of a theory gets its own folder
    /// and its own clock.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-board-events");
    /// <summary>
    /// Time stamps are compared for equality, which works only while the clock stands still between
    /// a call and its check.
    /// </summary>
    private readonly ManualTimeProvider _time = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The two rows that wait 10 seconds fix the edges of the window: the start itself is inside
    /// (OK), the end itself is already outside (NotFound).
    /// </summary>
    [Theory]
    [InlineData("running airdrop", "golden_airdrop", "-1m", "+1h", 0, HttpStatusCode.OK)]
    [InlineData("running hidden airdrop", "golden_airdrop_hidden", "-1m", "+1h", 0, HttpStatusCode.OK)]
    [InlineData("not started", "golden_airdrop", "+10s", "+1h", 0, HttpStatusCode.NotFound)]
    [InlineData("started once its start has come", "golden_airdrop", "+10s", "+1h", 10, HttpStatusCode.OK)]
    [InlineData("ended", "golden_airdrop", "-2h", "-1h", 0, HttpStatusCode.NotFound)]
    [InlineData("at its end", "golden_airdrop_hidden", "-1m", "+10s", 10, HttpStatusCode.NotFound)]
    public async Task An_activation_succeeds_only_inside_the_events_window_and_later_configurations_say_active(
        string what, string type, string start, string end, int secondsLater, HttpStatusCode expected)
    {
        WriteEvents(Event("e1", type, start, end));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        // The clock moves only after the server has started. Moved earlier, the offsets would be
        // resolved against the later time and the window would shift along with it.
        _time.Advance(TimeSpan.FromSeconds(secondsLater));

        var (status, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/boards/events/e1/activate");
        // Single holds in the refused rows too, so an event that has ended or not yet begun is
        // still listed, just without a status.
        var board = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["board"]!["events"]!.AsArray().Single()!;

        Assert.True(expected == status, what + ": answered " + status);
        Assert.Equal(expected == HttpStatusCode.OK ? "active" : null, board["status"]?.GetValue<string>());
        Assert.Equal(Now, board["serverTime"]!.GetValue<long>());
    }

    [Fact]
    public async Task Both_time_pairs_are_resolved_from_start_up_offsets_and_an_unknown_id_is_refused()
    {
        // One event of each type, because each type names its two time fields differently.
        WriteEvents(Event("air", "golden_airdrop", "-1m", "+1h"), Event("hidden", "golden_airdrop_hidden", "+5s", "+2h"));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;

        var events = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["board"]!["events"]!.AsArray();
        var (unknown, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/boards/events/none/activate");

        // Offsets in milliseconds: -1m is Now - 60,000 and +1h is Now + 3,600,000; below, +5s is
        // Now + 5,000 and +2h is Now + 7,200,000.
        Assert.Equal((Now - 60_000, Now + 3_600_000), (events[0]!["startDateTime"]!.GetValue<long>(), events[0]!["endDateTime"]!.GetValue<long>()));
        Assert.Equal((Now + 5_000, Now + 7_200_000), (events[1]!["startDate"]!.GetValue<long>(), events[1]!["endDate"]!.GetValue<long>()));
        Assert.Equal(HttpStatusCode.NotFound, unknown);
    }

    [Fact]
    public async Task An_activation_survives_a_restart_and_rolls_of_an_activated_airdrop_carry_its_drop()
    {
        WriteEvents(Event("air", "golden_airdrop", "-1m", "+1h"));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        // This roll is the control: the window is already open, yet without an activation no
        // airDrop event may appear.
        var before = await RollAsync(client, session.UserId);
        var (status, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/boards/events/air/activate");
        client.Dispose();
        await server.RestartAsync();
        // The old client is disposed before the restart, and a new one is made from the same web
        // token, so the session has to outlive the restart as well as the activation.
        using var again = server.CreateClient(session.WebToken);

        var after = await RollAsync(again, session.UserId);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.DoesNotContain(before["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "airDrop");
        var drop = Assert.Single(after["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "airDrop")!["data"]!;
        var steps = after["steps"]!.AsArray();
        // The drop's id is the last step of the roll and its tileId the first. A roll with steps
        // 3, 4, 5 must give id 5 and tileId 3.
        Assert.Equal((steps[^1]!.GetValue<int>(), steps[0]!.GetValue<int>()), (drop["id"]!.GetValue<int>(), drop["tileId"]!.GetValue<int>()));
    }

    [Fact]
    public async Task The_board_configuration_lists_the_dynamic_features_with_their_bundles_full_address_on_this_host()
    {
        // No event file is written here, so the dynamic feature must be listed without any board
        // event from the test's folder.
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;

        var feature = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/boards/config"))["dynamicFeatures"]!.AsArray().Single()!;
        var url = new Uri(feature["Bundles"]![0]!["url"]!.GetValue<string>());

        Assert.Equal(("golden_airdrop", "feature"), (feature["id"]!.GetValue<string>(), feature["Bundles"]![0]!["name"]!.GetValue<string>()));
        Assert.Equal(["golden_airdrop_crate"], feature["EntityNames"]!.AsArray().Select(n => n!.GetValue<string>()));
        // Authority covers host and port, so the address must point at this very server; the
        // request below then shows that the bundle is really served there.
        Assert.Equal(client.BaseAddress!.Authority, url.Authority);
        using var bundle = await client.GetAsync(url);
        Assert.Equal(HttpStatusCode.OK, bundle.StatusCode);
    }

    private long Now => _time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// Builds a new object on each call, which WriteEvents needs, since a JSON node can have only
    /// one parent.
    /// </summary>
    private static JsonObject Event(string id, string type, string start, string end) => type == "golden_airdrop"
        ? new JsonObject { ["id"] = id, ["type"] = type, ["startDateTime"] = start, ["endDateTime"] = end }
        : new JsonObject { ["id"] = id, ["type"] = type, ["startDate"] = start, ["endDate"] = end };

    /// <summary>
    /// Checks the status here, so a refused roll fails at once and not later on a missing field;
    /// returns only the roll part of the reply.
    /// </summary>
    private static async Task<JsonObject> RollAsync(HttpClient client, string userId)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/boards/roll");
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!["roll"]!.AsObject();
    }

    /// <summary>
    /// Writes village level 2 and five dice into the stored state before any roll. The caller owns
    /// the returned client and has to dispose it.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["village"]!["level"] = 2;
        state["currencies"]!["dice"] = 5;
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }

    private Task<LocalServerFixture> StartAsync() =>
        LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time });

    /// <summary>
    /// Must run before StartAsync for its offsets to count from start-up. A second call replaces
    /// the file, so all events of a test go into one call.
    /// </summary>
    private void WriteEvents(params JsonObject[] events)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        File.WriteAllText(Path.Combine(folder.FullName, "board-events.json"), new JsonObject { ["events"] = new JsonArray(events) }.ToJsonString());
    }
}
