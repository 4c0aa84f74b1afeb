/*
 * Makes the test server answer with padded, shortened or malformed bodies, and checks what the
 * caller gets, what is logged and how often the request arrived. Two tables feed the theories: one
 * varies the length of the reply and the length it claims, the other the content of a complete
 * reply with status 200. The length tests install a handler that does nothing, so their failures
 * do not wait for a popup. The content test keeps the default handler and checks that no popup
 * opened. LogCapture is created before the send so that its lines are caught.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Data;
using Data.PlayerData;

namespace Brakkon.Game.Tests.Network;

/// <summary>
/// A reply cut short is a failed attempt: logged by request, handled and retried. A successful reply longer than the
/// request reads is a logged failure, and a whole successful reply that is not readable as its model is logged and gives
/// the empty value: the server acted on both, so neither is sent again.
/// </summary>
public sealed class UnreadableReplyTests
{
    private const string ConfigRoute = "/api/v1/users/{id}/config";
    private const string StateRoute = "/api/v1/users/{id}/state";
    /// <summary>
    /// 65,536 bytes, handed to the request as its own limit on the reply.
    /// </summary>
    private const long Cap = 64 * 1024;

    /// <summary>
    /// The columns are a label for failure messages, the request's cap (null for the default), the
    /// bytes sent, the claimed Content-Length, whether the reply is chunked, and the number of
    /// attempts expected.
    /// </summary>
    public static TheoryData<string, long?, long, long?, bool, int> LongOrCutReplies => new()
    {
        { "one byte over the request's cap", Cap, Cap + 1, null, false, 1 },
        { "chunked, far over the request's cap", Cap, 40 * Cap, null, true, 1 },
        { "one byte over the default cap", null, BaseNetworkRequest.DefaultMaxReplyBytes + 1, null, true, 1 },
        { "a Content-Length of 2 GB", Cap, 1000, 2_000_000_000L, false, 1 },
        { "cut before its Content-Length", Cap, 1000, 5000, false, 2 },
    };

    [Theory]
    [MemberData(nameof(LongOrCutReplies))]
    public async Task A_reply_too_long_or_cut_short_fails_with_a_log_line_naming_the_request_and_only_a_cut_one_is_sent_again(string kind, long? cap,
        long bytes, long? claimed, bool chunked, int attempts)
    {
        await using var game = await GameHarness.StartAsync();
        await game.Server.ReplyPaddedNextAsync(ConfigRoute, 1, bytes, claimed, chunked, method: "POST");
        using var log = new LogCapture();
        var request = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["lang"] = "en" }, maxReplyBytes: cap);
        // Two attempts are allowed in each row, so a count of one shows that the request chose not
        // to repeat, not that it had none left.
        request.SetRepeats(2);
        request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());

        var reply = await game.RunAsync(request.SendAsync<JsonObject>);

        Assert.DoesNotContain("pad", reply?.ToJsonString() ?? string.Empty, StringComparison.Ordinal);
        Assert.True(attempts == (await game.Server.RequestsAsync("/api/v1/users/", attempts)).Count, kind);
        // A cut reply is also logged just once, because only the next reply is padded and the
        // second attempt succeeds.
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
        // The status stays the 200 the server sent; the failure shows only in IsSuccess and Error.
        Assert.Equal(200, result.StatusCode);
        Assert.Empty(result.Response);
        Assert.Contains("longer than the " + Cap + " bytes", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The bodies are, in turn, a field of the wrong type, JSON that breaks off, an array in place
    /// of an object, and text that is no JSON.
    /// </summary>
    public static TheoryData<string, string, string> UnreadableSuccesses => new()
    {
        { "GET", StateRoute, "{\"serverTime\":\"not a time\"}" },
        { "GET", StateRoute, "{\"serverTime\":1,\"currencies\":" },
        { "GET", StateRoute, "[1,2,3]" },
        { "POST", ConfigRoute, "<html>not json</html>" },
    };

    [Theory]
    [MemberData(nameof(UnreadableSuccesses))]
    public async Task A_successful_reply_that_cannot_be_read_is_logged_never_sent_again_and_gives_the_empty_value(string method, string route, string body)
    {
        await using var game = await GameHarness.StartAsync();
        Platform.Java.DesktopJava.RegisterDefaults();
        UserData.Init(PrefsWrapper.Instance!);
        // StateRequest takes no id and reads the signed-in player's, so this must be set before
        // its address is used.
        UserData.UserID = game.Session.UserId;
        // With status 200 this call only replaces the body of the next reply; the request itself
        // succeeds.
        await game.Server.FailNextAsync(route, 1, status: 200, method: method, body: body);
        using var log = new LogCapture();
        BaseNetworkRequest request = method == "GET"
            ? new StateRequest()
            : new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["lang"] = "en" });
        var name = request.GetType().Name;

        // Each request is read as its own model, and comparing with null inside the lambda gives
        // both branches the same bool type.
        var empty = await game.RunAsync(async () => request is StateRequest
            ? await request.SendAsync<StateModel>() is null
            : await request.SendAsync<JsonObject>() is null);

        Assert.True(empty);
        Assert.Equal(0, ConnectionLostPopup.OpenCount);
        Assert.Single(await game.Server.RequestsAsync(route.Replace("{id}", game.Session.UserId, StringComparison.Ordinal)));
        Assert.Contains(log.Errors(), line => line.Contains("[" + name + "] Can't deserialize response!", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Errors(), line => line.Contains("Request failed", StringComparison.Ordinal));
    }
}
