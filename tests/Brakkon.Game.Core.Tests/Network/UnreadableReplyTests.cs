using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Data;
using Data.PlayerData;

namespace Brakkon.Game.Tests.Network;

/// <summary>Replies too long, cut short or not readable as their model are failed attempts: logged by request, handled and retried.</summary>
public sealed class UnreadableReplyTests
{
    private const string ConfigRoute = "/api/v1/users/{id}/config";
    private const string StateRoute = "/api/v1/users/{id}/state";
    private const long Cap = 64 * 1024;

    public static TheoryData<string, long?, long, long?, bool> LongOrCutReplies => new()
    {
        { "one byte over the request's cap", Cap, Cap + 1, null, false },
        { "chunked, far over the request's cap", Cap, 40 * Cap, null, true },
        { "one byte over the default cap", null, BaseNetworkRequest.DefaultMaxReplyBytes + 1, null, true },
        { "a Content-Length of 2 GB", Cap, 1000, 2_000_000_000L, false },
        { "cut before its Content-Length", Cap, 1000, 5000, false },
    };

    [Theory]
    [MemberData(nameof(LongOrCutReplies))]
    public async Task A_reply_too_long_or_cut_short_fails_with_a_log_line_naming_the_request_and_is_retried(string kind, long? cap, long bytes,
        long? claimed, bool chunked)
    {
        await using var game = await GameHarness.StartAsync();
        await game.Server.ReplyPaddedNextAsync(ConfigRoute, 1, bytes, claimed, chunked, method: "POST");
        using var log = new LogCapture();
        var request = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["lang"] = "en" }, maxReplyBytes: cap);
        request.SetRepeats(2);
        request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());

        var reply = await game.RunAsync(request.SendAsync<JsonObject>);

        Assert.NotNull(reply);
        Assert.DoesNotContain("pad", reply.ToJsonString(), StringComparison.Ordinal);
        Assert.Equal(2, (await game.Server.RequestsAsync("/api/v1/users/")).Count);
        Assert.True(log.Errors().Count(line => line.Contains("[ConfigPostRequest] Request failed", StringComparison.Ordinal)) == 1, kind);
    }

    [Fact]
    public async Task A_request_whose_only_attempt_is_too_long_hands_back_a_failure_without_the_body()
    {
        await using var game = await GameHarness.StartAsync();
        await game.Server.ReplyPaddedNextAsync(ConfigRoute, 1, 2 * Cap, method: "POST");
        var request = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string>(), maxReplyBytes: Cap);
        request.SetRepeats(1);
        request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());

        var result = await game.RunAsync(request.SendAsyncWithRequestResult);

        Assert.False(result!.IsSuccess);
        Assert.Equal(200, result.StatusCode);
        Assert.Empty(result.Response);
        Assert.Contains("longer than the " + Cap + " bytes", result.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"serverTime\":\"not a time\"}")]
    [InlineData("{\"serverTime\":1,\"currencies\":")]
    [InlineData("[1,2,3]")]
    public async Task An_unreadable_state_reply_shows_the_error_popup_and_the_retry_brings_the_state(string body)
    {
        await using var game = await GameHarness.StartAsync();
        Platform.Java.DesktopJava.RegisterDefaults();
        UserData.Init(PrefsWrapper.Instance!);
        UserData.UserID = game.Session.UserId;
        await game.Server.FailNextAsync(StateRoute, 1, status: 200, method: "GET", body: body);
        using var log = new LogCapture();
        Task<StateModel?>? send = null;
        game.Host.Post(() => send = new StateRequest().SendAsync<StateModel>());

        Assert.True(await game.Host.RunUntilAsync(() => ConnectionLostPopup.OpenCount == 1, 10), string.Join("\n", log.All()));
        Assert.False(send!.IsCompleted);
        Assert.Contains(log.Errors(), line => line.Contains("[StateRequest] Request failed", StringComparison.Ordinal)
            && line.Contains("not a readable StateModel", StringComparison.Ordinal));
        Assert.True(ConnectionLostPopup.CloseOldest());
        Assert.True(await game.Host.RunUntilAsync(() => send.IsCompleted, 10));

        var state = await send;
        Assert.NotNull(state);
        Assert.True(state.ServerTime > 0);
        Assert.Equal(game.Session.UserId, state.User!.Id);
        Assert.Equal(2, (await game.Server.RequestsAsync("/api/v1/users/" + game.Session.UserId + "/state")).Count);
    }
}
