/*
 * Sends picking requests from PickingWebService, and one PickRequestCheat, to a local server and
 * checks the parsed response, the number of attempts, the connection popups and the logged errors.
 * Each test starts a game through StartAsync, which can also activate the event and set the
 * player's picks. It then arms a fault or a ready-made reply for the exact path and runs the
 * request on the game's loop. Tests whose failures can raise the connection popup install a
 * handler that closes it, since a retry waits for that close.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Engine.Diagnostics;
using PickingGame.Models;
using PickingGame.Network;

namespace Brakkon.Game.Tests.Picking;

public sealed class PickingWebServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so content and log capture are not
    /// shared between tests. StartAsync hands this content's path to the server.
    /// </summary>
    private readonly PickingContent _content = new();
    private readonly LogCapture _logs = new();

    public void Dispose()
    {
        _logs.Dispose();
        _content.Dispose();
    }

    [Fact]
    public async Task A_state_reply_reads_as_the_level_of_its_levels_the_open_items_and_the_picks_without_reward_lists()
    {
        await using var game = await StartAsync(picks: null);
        // Despite its name the call can also plant a successful reply: status 200 with a fixed
        // body takes the place of the server's own answer, so no activated event is needed.
        await game.Server.FailNextAsync(StatePath(game), 1, status: 200, body: """{"level":2,"maxLevel":5,"items":[true,false,false],"picks":4}""");

        var response = await game.RunAsync(() => new PickingWebService().SendPickingRequest());

        Assert.True(response.IsSuccess);
        var manager = new PickingGame.PickingGameManager();
        manager.UpdatePickingData(response.Data!);
        Assert.Equal((2, 5, 4, 1), (manager.Data.CurrentLevel, manager.Data.MaxLevel, manager.Data.Picks, manager.Data.CurrentLevel - 1));
        Assert.Equal([true, false, false], manager.Data.Items);
        // The body has no reward fields at all: the list is read as empty, while the single
        // rewards stay null.
        Assert.Empty(manager.Data.LevelCompletionRewards!);
        Assert.Null(manager.Data.GameCompletionReward);
        Assert.Null(manager.Data.PickReward);
        Assert.False(manager.IsMaxLevel);
        Assert.Equal(string.Empty, response.Error.Message ?? string.Empty);
    }

    [Fact]
    public async Task A_pick_posts_its_item_and_a_met_player_gets_the_level_and_the_pick_spent()
    {
        await using var game = await StartAsync(picks: 2);

        var state = await game.RunAsync(() => new PickingWebService().SendPickingRequest());
        var pick = await game.RunAsync(() => new PickingWebService().SendPickRequest(1));

        Assert.Equal((1, 2, 3), (state.Data!.CurrentLevel, state.Data.MaxLevel, state.Data.ItemsCount));
        Assert.True(pick.IsSuccess);
        Assert.Equal(1, pick.Data!.Picks);
        Assert.True(pick.Data.Items![1]);
        // Where the idol lies is up to the server, so item 1 may hold it or nothing.
        Assert.Contains(pick.Data.PickReward!.Name, new[] { "none", "completion_item" });
        var sent = Assert.Single(await game.Server.RequestsAsync(PickPath(game)));
        Assert.Equal("""{"item":1}""", sent!["body"]!.GetValue<string>());
        Assert.Equal("POST", sent["method"]!.GetValue<string>());
    }

    /// <summary>
    /// Dropped connections and 500 are tried three times with a popup for each failure, while 503
    /// and 404 are final after one attempt. For those two, a state request still shows one popup
    /// and a pick shows none.
    /// </summary>
    [Theory]
    [InlineData("pick", "drop", 3, 3)]
    [InlineData("pick", "503", 1, 0)]
    [InlineData("pick", "404", 1, 0)]
    [InlineData("pick", "500", 3, 3)]
    [InlineData("state", "drop", 3, 3)]
    [InlineData("state", "503", 1, 1)]
    [InlineData("state", "404", 1, 1)]
    public async Task A_failing_request_makes_its_attempts_and_shows_the_connection_popup_as_its_failure_asks(string request, string fault, int attempts, int popups)
    {
        await using var game = await StartAsync(picks: 3);
        var path = request == "pick" ? PickPath(game) : StatePath(game);
        // Five faults are more than the three attempts expected, so a fourth attempt would fail as
        // well and show up in the count instead of succeeding.
        await game.Server.FailNextAsync(path, 5, status: fault == "drop" ? null : int.Parse(fault, System.Globalization.CultureInfo.InvariantCulture), dropConnection: fault == "drop");
        var shown = 0;
        game.Host.RunOnLoop(() => NetworkServices.InstallPopup(close =>
        {
            shown++;
            close();
        }));

        var response = await game.RunAsync(() => request == "pick" ? new PickingWebService().SendPickRequest(0) : new PickingWebService().SendPickingRequest());

        Assert.False(response.IsSuccess);
        Assert.Null(response.Data);
        Assert.Equal(popups, shown);
        var sent = await game.Server.RequestsAsync(path);
        Assert.Equal(attempts, sent.Count);
        // The first attempt carries no retry header and each later one does: three attempts give
        // null, true, true, and a single attempt gives just null.
        Assert.Equal([null, .. Enumerable.Repeat("true", attempts - 1)], sent.Select(r => r!["headers"]?["x-retry"]?.GetValue<string>()));
        Assert.Equal(popups, _logs.Count(LogType.Error, "PickingGame response error: "));
    }

    [Fact]
    public async Task A_failed_attempt_waits_for_the_player_to_close_the_connection_popup_before_the_next_one()
    {
        await using var game = await StartAsync(picks: 3);
        await game.Server.FailNextAsync(PickPath(game), 1, dropConnection: true);
        Action? close = null;
        // Keeps the close action instead of calling it, so the test decides when the popup goes
        // away.
        game.Host.RunOnLoop(() => NetworkServices.InstallPopup(c => close = c));
        Task<PickingResponse<PickingGameData>>? pick = null;

        // Posted without waiting, because the pick cannot finish while the popup is open; awaiting
        // it here would block before the popup could be closed.
        game.Host.Post(() => pick = new PickingWebService().SendPickRequest(0));
        Assert.True(await game.Host.RunUntilAsync(() => close is not null, 30), "no connection popup");
        // Gives the client 120 frames in which a retry that ignored the open popup would be sent,
        // and whileOpen must still be 1 afterwards.
        game.Host.Step(120);
        var whileOpen = (await game.Server.RequestsAsync(PickPath(game))).Count;
        game.Host.RunOnLoop(() => close!());
        Assert.True(await game.Host.RunUntilAsync(() => pick is { IsCompleted: true }, 30), "the pick did not end");

        Assert.Equal(1, whileOpen);
        Assert.False(pick!.IsFaulted);
        Assert.True((await pick).IsSuccess);
        Assert.Equal(2, (await game.Server.RequestsAsync(PickPath(game))).Count);
    }

    [Fact]
    public async Task A_refusal_of_the_server_gives_its_error_record_and_a_body_of_no_record_gives_an_empty_one()
    {
        // Zero picks still activates the event, so the refusal is the server's own answer and not
        // a planted fault.
        await using var game = await StartAsync(picks: 0);
        game.Host.RunOnLoop(() => NetworkServices.InstallPopup(close => close()));

        var refused = await game.RunAsync(() => new PickingWebService().SendPickRequest(0));
        await game.Server.FailNextAsync(PickPath(game), 1, status: 400, body: "<html><body>Bad gateway</body></html>");
        var page = await game.RunAsync(() => new PickingWebService().SendPickRequest(0));

        Assert.False(refused.IsSuccess);
        Assert.False(refused.Error.Status);
        Assert.Equal("No picks left.", refused.Error.Message);
        Assert.False(page.IsSuccess);
        // An HTML page cannot be read as an error record, so the response gets an empty one with a
        // null message, and the log notes it.
        Assert.Null(page.Error.Message);
        Assert.True(_logs.Has(LogType.Error, "is no error record"));
    }

    [Fact]
    public async Task An_unreadable_success_reply_is_logged_never_sent_again_and_ends_as_a_failure_response()
    {
        await using var game = await StartAsync(picks: 3);
        await game.Server.FailNextAsync(StatePath(game), 1, status: 200, body: "<html>not json</html>");
        game.Host.RunOnLoop(() => NetworkServices.InstallPopup(close => close()));

        var response = await game.RunAsync(() => new PickingWebService().SendPickingRequest());

        Assert.False(response.IsSuccess);
        Assert.Null(response.Data);
        Assert.Null(response.Error.Message);
        // The server has already answered with success, so the unreadable body is not a reason to
        // send the request again.
        Assert.Single(await game.Server.RequestsAsync(StatePath(game)));
        Assert.True(_logs.Has(LogType.Error, "[PickingRequest] Can't deserialize response!"));
    }

    [Fact]
    public async Task A_pick_whose_reply_was_lost_is_tried_again_and_spends_one_pick()
    {
        await using var game = await StartAsync(picks: 3);
        // Unlike a dropped connection, the server carries out this pick and only its answer is
        // lost, so the retry repeats a pick that has already been spent.
        await game.Server.DropReplyNextAsync(PickPath(game), 1);
        game.Host.RunOnLoop(() => NetworkServices.InstallPopup(close => close()));

        var response = await game.RunAsync(() => new PickingWebService().SendPickRequest(2));

        Assert.True(response.IsSuccess);
        Assert.Equal(2, response.Data!.Picks);
        Assert.Equal(2, (await game.Server.RequestsAsync(PickPath(game))).Count);
        // Two requests arrived but 3 - 1 = 2 picks remain, so the repeated pick was not charged a
        // second time.
        Assert.Equal(2, (await game.Server.GetStateAsync(game.Session.UserId))["picking"]!["picks"]!.GetValue<long>());
    }

    [Fact]
    public async Task The_development_pick_forces_what_the_item_holds_and_whether_the_player_may_go_on()
    {
        await using var game = await StartAsync(picks: 3, cheats: true);
        global::Tools.BuildFlags.IsCheatsBuild = true;
        // Read before the pick, so that the amount paid can be taken as a difference whatever the
        // player starts with.
        var coins = (await game.Server.GetStateAsync(game.Session.UserId))["currencies"]!["coins"]!.GetValue<long>();
        var request = new PickRequestCheat(1, game.Session.UserId, new DoNothingErrorHandler());
        request.ApplyPickAgainCheat(false);
        request.ApplyPendingRewardCheat([new("coins", "5000")]);

        var response = await game.RunAsync(() => request.SendAsyncWithErrorHandle<PickingGameData>());

        Assert.True(response.IsSuccess);
        Assert.False(response.Data!.PickAgain);
        Assert.Equal(2, response.Data.Picks);
        var found = response.Data.PickReward!.Name;
        Assert.Contains(found, new[] { "coins", "completion_item" });
        var paid = (await game.Server.GetStateAsync(game.Session.UserId))["currencies"]!["coins"]!.GetValue<long>() - coins;
        // The forced reward does not displace the idol: an ordinary item pays the 5000 asked for,
        // while an item with the idol pays 100.
        Assert.Equal(found == "coins" ? 5000 : 100, paid);
        var sent = Assert.Single(await game.Server.RequestsAsync("/cheats-api/users/" + game.Session.UserId + "/picking/pick"));
        Assert.Equal("""{"item":1,"cheats":{"pickAgain":false,"reward":[{"name":"coins","value":"5000"}]}}""", sent!["body"]!.GetValue<string>());
    }

    private static string StatePath(GameHarness game) => "/api/v1/users/" + game.Session.UserId + "/picking";

    private static string PickPath(GameHarness game) => StatePath(game) + "/pick";

    /// <summary>A guest who, with <paramref name="picks"/>, has activated the picking event and holds that many picks.</summary>
    private async Task<GameHarness> StartAsync(int? picks, bool cheats = false)
    {
        var game = await GameHarness.StartAsync(o => o with { ContentDirectory = _content.Path, EnableCheats = cheats });
        Platform.Java.DesktopJava.RegisterDefaults();
        Data.UserData.Init(Data.PrefsWrapper.Instance!);
        Data.UserData.UserID = game.Session.UserId;
        // Null leaves the player without the event, whereas 0 is a value and activates it with no
        // picks.
        if (picks is { } count)
        {
            using var client = game.Server.CreateClient(game.Session.WebToken);
            using var activated = await client.PostAsync("api/v1/users/" + game.Session.UserId + "/events/" + PickingContent.EventId + "/activate", JsonContent.Create(new { }));
            activated.EnsureSuccessStatusCode();
            // Read after the activation, so that writing the whole state back keeps what the
            // activation changed; only the picking node is replaced.
            var state = await game.Server.GetStateAsync(game.Session.UserId);
            state["picking"] = new JsonObject { ["picks"] = count };
            await game.Server.SetStateAsync(game.Session.UserId, state);
        }

        return game;
    }
}
