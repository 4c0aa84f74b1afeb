/*
 * Sends the mission event requests to a locally started game server and checks both the replies
 * and what the server recorded. Tests that need real events call WriteEvents first and pass the
 * temporary folder to StartAsync; the others start without content and script failures for a path
 * with FailNextAsync. Requests run through game.RunAsync, and RequestsAsync then returns the
 * recorded calls, from which the tests read method, path, body and number of tries. Each test
 * disposes its own game, while the folder goes with the test instance.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Requests;

namespace Brakkon.Game.Tests.GMS;

public sealed class MissionEventRequestTests : IDisposable
{
    private readonly TempFolder _content = new("brakkon-gms-requests");

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task The_configuration_carries_the_server_file_and_validation_drops_the_event_without_rewards()
    {
        WriteEvents(Event("first", rewarded: true), Event("broken", rewarded: false), Event("last", rewarded: true));
        await using var game = await StartAsync(_content.Path);

        var configuration = await game.RunAsync(() => new GetGmsConfigRequest(game.Session.UserId).SendOnSuccessAsync<GMSConfiguration>());
        Assert.NotNull(configuration);
        // All three events must arrive first, which shows that the download itself filters nothing
        // and that "broken" disappears through Validate, which changes the configuration it is
        // given.
        Assert.Equal(["first", "broken", "last"], configuration.Events.Select(e => e.Id));
        GMSValidationHelper.Validate(configuration);

        Assert.Equal(["first", "last"], configuration.Events.Select(e => e.Id));
        Assert.All(configuration.Events, e => Assert.Equal(GmsEventType.Slot, e.EventType));
    }

    [Theory]
    [InlineData("first", true)]
    [InlineData("missing", false)]
    [InlineData("first/../x", false)]
    public async Task An_activation_succeeds_only_for_a_running_event_and_marks_it_active_on_the_server(string eventId, bool success)
    {
        WriteEvents(Event("first", rewarded: true));
        await using var game = await StartAsync(_content.Path);

        var reply = await game.RunAsync(() => new ActivateGmsEventRequest(game.Session.UserId, eventId).SendOnSuccessAsync<GMSActivateEventResponseModel>());
        // The configuration is fetched anew after the activation, so the active flags below are
        // the server's answer and not a mark left on a client object.
        var configuration = await game.RunAsync(() => new GetGmsConfigRequest(game.Session.UserId).SendOnSuccessAsync<GMSConfiguration>());

        Assert.Equal(success, reply!.Success);
        Assert.Equal(success, configuration!.GetEventById("first")!.IsActive);
        // Activating the event also activates a mission; after a refused id both stay inactive.
        Assert.Equal(success, configuration.GetEventById("first")!.GetActiveOrFirstMission()!.IsActive);
    }
    [Fact]
    public async Task A_failed_configuration_download_is_tried_once_and_gives_null()
    {
        await using var game = await StartAsync();
        var path = "/api/v1/users/" + game.Session.UserId + "/events/config";
        // Five failures are lined up although one try is expected: a retry would fail as well and
        // be recorded, so the single request found below proves that there was none.
        await game.Server.FailNextAsync(path, 5, status: 500);

        var reply = await game.RunAsync(() => new GetGmsConfigRequest(game.Session.UserId).SendOnSuccessAsync<GMSConfiguration>());

        Assert.Null(reply);
        var sent = Assert.Single(await game.Server.RequestsAsync(path));
        Assert.Equal("GET", sent!["method"]!.GetValue<string>());
    }

    [Fact]
    public async Task An_event_activation_is_one_bodiless_post_under_one_escaped_segment_and_a_failure_is_no_success()
    {
        await using var game = await StartAsync();
        // This is only the start of the path, up to the slash before the event id, so the test can
        // cut it off and examine how the id was escaped.
        var events = "/api/v1/users/" + game.Session.UserId + "/events/";
        await game.Server.FailNextAsync(events, 5, status: 500);

        var reply = await game.RunAsync(() => new ActivateGmsEventRequest(game.Session.UserId, "spring/rush 1").SendOnSuccessAsync<GMSActivateEventResponseModel>());

        // A null reply and one whose Success is false both count as failure here.
        Assert.False(reply?.Success ?? false);
        var sent = Assert.Single(await game.Server.RequestsAsync(events));
        Assert.Equal("POST", sent!["method"]!.GetValue<string>());
        var segments = sent["path"]!.GetValue<string>()[events.Length..].Split('/');
        // The id "spring/rush 1" contains a slash; left unescaped it would split into two segments
        // and give three in all with "activate".
        Assert.Equal(2, segments.Length);
        Assert.Equal("activate", segments[1]);
        // A missing body and an empty one are both accepted as bodiless.
        Assert.True(sent["body"] is null || sent["body"]!.GetValue<string>().Length == 0);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(2, "2")]
    [InlineData(4294967296, "4294967296")]
    public async Task The_milestone_end_carries_the_mission_index_as_text_and_is_tried_once(long index, string text)
    {
        await using var game = await StartAsync();
        var path = "/api/v1/users/" + game.Session.UserId + "/events/ev1/milestones/end";
        await game.Server.FailNextAsync(path, 5, status: 500);

        var reply = await game.RunAsync(() => new EndGmsMilestonesRequest(game.Session.UserId, "ev1", index).SendOnSuccessAsync<Mission>());

        Assert.Null(reply);
        var sent = Assert.Single(await game.Server.RequestsAsync(path));
        var body = JsonNode.Parse(sent!["body"]!.GetValue<string>())!.AsObject();
        // GetValue<string> throws on a JSON number, so this checks that the index is sent as text,
        // and Single that the body has no other property.
        Assert.Equal(text, Assert.Single(body).Value!.GetValue<string>());
        Assert.Equal("missionIndex", body.Single().Key);
    }

    [Fact]
    public async Task The_milestone_activation_keeps_trying_after_a_failure_with_the_same_body()
    {
        await using var game = await StartAsync();
        var path = "/api/v1/users/" + game.Session.UserId + "/events/ev1/milestones/activate";
        // One failure is scripted, so the first try gets status 500 and the second gets past it,
        // which makes the two requests counted below.
        await game.Server.FailNextAsync(path, 1, status: 500);

        await game.RunAsync(async () =>
        {
            // The handler and the repeats are set before sending, as they govern how this send
            // deals with the failure. The reply is not examined; what matters is that both tries
            // carry the same body.
            var request = new ActivateGmsMilestonesRequest(game.Session.UserId, "ev1", 3);
            request.WithCustomNetworkErrorHandler(new Brakkon.Network.DoNothingErrorHandler());
            request.SetRepeats(2);
            return await request.SendOnSuccessAsync<Mission>();
        });

        var sent = await game.Server.RequestsAsync(path);
        Assert.Equal(2, sent.Count);
        Assert.All(sent, s => Assert.Equal("""{"missionIndex":"3"}""", s!["body"]!.GetValue<string>()));
    }

    [Fact]
    public async Task A_milestone_reply_gives_each_milestone_its_own_server_time()
    {
        WriteEvents(Event("first", rewarded: true));
        await using var game = await StartAsync(_content.Path);
        await game.RunAsync(() => new ActivateGmsEventRequest(game.Session.UserId, "first").SendOnSuccessAsync<GMSActivateEventResponseModel>());

        var mission = await game.RunAsync(() => new ActivateGmsMilestonesRequest(game.Session.UserId, "first", 0).SendOnSuccessAsync<Mission>());

        Assert.NotNull(mission);
        // Checked for being above zero first, because the comparison below would also pass if the
        // mission and its milestones all kept a default of 0.
        Assert.True(mission.ServerTime > 0);
        Assert.All(mission.Milestones!, m => Assert.Equal(mission.ServerTime, m.ServerTime));
    }

    private static async Task<GameHarness> StartAsync(string? content = null)
    {
        // The harness must be running before the user data is set up, since its session supplies
        // the user id. Without a content folder the options stay unchanged. The caller owns the
        // returned game and has to dispose it.
        var game = await GameHarness.StartAsync(o => content is null ? o : o with { ContentDirectory = content });
        Platform.Java.DesktopJava.RegisterDefaults();
        global::Data.UserData.Init(global::Data.PrefsWrapper.Instance!);
        global::Data.UserData.UserID = game.Session.UserId;
        return game;
    }

    /// <summary>
    /// Builds a slot event that is running now, with the start and end given as offsets, and with
    /// one mission holding one milestone of 100 points. With rewarded false the reward list is
    /// empty, which is what makes validation drop the event.
    /// </summary>
    private static JsonObject Event(string id, bool rewarded) => new()
    {
        ["name"] = id,
        ["startDateTime"] = "-1m",
        ["endDateTime"] = "+1h",
        ["progressBarType"] = "slot",
        ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 10 }),
        ["missions"] = new JsonArray(new JsonObject
        {
            ["index"] = 0,
            ["milestone"] = new JsonArray(new JsonObject
            {
                ["index"] = 0,
                ["pointGoal"] = 100,
                ["reward"] = rewarded
                    ? new JsonArray(new JsonObject { ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 500 }) })
                    : new JsonArray(),
            }),
        }),
    };

    /// <summary>
    /// Call this before StartAsync, as the tests do. It replaces an earlier missions.json, and each
    /// JsonObject can be passed only once, because a JSON node that already has a parent can't be
    /// added to another array.
    /// </summary>
    private void WriteEvents(params JsonObject[] events)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        File.WriteAllText(Path.Combine(folder.FullName, "missions.json"), new JsonObject { ["events"] = new JsonArray(events) }.ToJsonString());
    }
}
