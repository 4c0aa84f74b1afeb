/*
 * Sends real requests through the network layer to a test server and checks headers, query
 * building, retries, failure handling and reply parsing. A test usually queues faults for the
 * config route, runs the request on the game host, then compares the result with the requests the
 * server recorded. Because a fault rule covers a fixed number of requests, the recorded count
 * shows how often the request was repeated. Handlers, session callbacks and the web token are
 * installed through NetworkServices or on the request, and must be in place before the send.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;

namespace Brakkon.Game.Tests.Network;

public sealed class BaseNetworkRequestTests
{
    /// <summary>
    /// Template form used for fault rules; recorded requests are looked up by the "/api/v1/users/"
    /// prefix, since their paths hold the actual id.
    /// </summary>
    private const string ConfigRoute = "/api/v1/users/{id}/config";

    [Fact]
    public async Task Every_attempt_carries_the_headers_in_order_and_retries_keep_the_timestamp()
    {
        await using var game = await GameHarness.StartAsync();
        // Two failures followed by a normal answer make three attempts.
        await game.Server.FailNextAsync(ConfigRoute, 2, status: 500, method: "POST");
        var request = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["lang"] = "en" });
        // Takes the place of the connection-lost popup, so retries go on without anyone having to
        // close it.
        request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());

        var result = await game.RunAsync(request.SendAsyncWithRequestResult);

        Assert.True(result!.IsSuccess);
        // These are the headers of the third attempt, which is why x-retry is among them.
        Assert.Equal(["Content-Type", "x-request-timestamp", "x-retry", "Authorization"], request.LastAttemptHeaders.Select(h => h.Key));
        var attempts = (await game.Server.RequestsAsync("/api/v1/users/")).Select(r => r!.AsObject()).ToList();
        Assert.Equal(3, attempts.Count);
        Assert.All(attempts, a => Assert.Equal("application/json", a["headers"]!["Content-Type"]!.GetValue<string>()));
        Assert.All(attempts, a => Assert.Equal(game.Session.UserId, a["tokenUser"]!.GetValue<string>()));
        Assert.All(attempts, a => Assert.Equal("{\"lang\":\"en\"}", a["body"]!.GetValue<string>()));
        var stamps = attempts.Select(a => a["headers"]!["x-request-timestamp"]!.GetValue<string>()).Distinct().ToList();
        Assert.Single(stamps);
        // The stamp is a count of ticks in local time. The upper bound is read after the send, so
        // the stamp must lie below it.
        Assert.InRange(long.Parse(stamps[0], System.Globalization.CultureInfo.InvariantCulture), DateTime.Now.AddMinutes(-5).Ticks, DateTime.Now.Ticks);
        // A header that was not sent reads as null: the first attempt has no x-retry, and only the
        // repeats carry "true".
        Assert.Null(attempts[0]["headers"]!["x-retry"]);
        Assert.All(attempts.Skip(1), a => Assert.Equal("true", a["headers"]!["x-retry"]!.GetValue<string>()));
    }

    [Fact]
    public async Task A_get_body_becomes_the_query_and_a_get_carries_no_body()
    {
        await using var game = await GameHarness.StartAsync();
        // The second value needs escaping: the space becomes +, & becomes %26, = becomes %3D, and
        // é becomes its two UTF-8 bytes, %C3%A9.
        var query = new Dictionary<string, string> { ["a"] = "1", ["b"] = "x y&z=é" };

        var request = new ConfigQueryRequest(game.Session.UserId, query);
        var result = await game.RunAsync(request.SendAsyncWithRequestResult);
        // An empty dictionary must add no query, which the server may record either as missing or
        // as an empty string.
        await game.RunAsync(new ConfigQueryRequest(game.Session.UserId, new Dictionary<string, string>()).SendAsyncWithRequestResult);

        Assert.True(result!.IsSuccess);
        Assert.EndsWith("/config?a=1&b=x+y%26z%3D%C3%A9", result.Url);
        Assert.Equal(["Content-Type", "x-request-timestamp", "Authorization"], request.LastAttemptHeaders.Select(h => h.Key));
        var sent = (await game.Server.RequestsAsync("/api/v1/users/")).Select(r => r!.AsObject()).ToList();
        Assert.Equal("?a=1&b=x+y%26z%3D%C3%A9", sent[0]["query"]!.GetValue<string>());
        Assert.True(sent[1]["query"] is null || sent[1]["query"]!.GetValue<string>().Length == 0);

        // No body at all, not even an empty one: a server may refuse a GET that announces content.
        Assert.All(sent, get => Assert.Null(get["headers"]!["Content-Length"]));
        Assert.All(sent, get => Assert.Null(get["headers"]!["Transfer-Encoding"]));
        Assert.All(sent, get => Assert.NotNull(get["headers"]!["x-request-timestamp"]));
    }

    /// <summary>
    /// A limit of zero or less means no limit. Three 502 answers are followed by a success, so four
    /// requests are expected.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public async Task A_repeat_limit_below_one_keeps_retrying_until_success(int count)
    {
        await using var game = await GameHarness.StartAsync();
        await game.Server.FailNextAsync(ConfigRoute, 3, status: 502, method: "POST");
        var request = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["a"] = "b" });
        request.SetRepeats(count);
        request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());

        Assert.True(await game.RunAsync(request.SendAsync));
        Assert.Equal(4, (await game.Server.RequestsAsync("/api/v1/users/")).Count);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(403)]
    [InlineData(404)]
    public async Task Refusals_are_logged_once_and_never_repeated(int status)
    {
        await using var game = await GameHarness.StartAsync();
        // The reply holds a token and the request body a password, so the failure log has two
        // values it must leave out, besides the session's web token.
        await game.Server.FailNextAsync(ConfigRoute, 1, status: status, method: "POST", body: "{\"error\":\"nope\",\"token\":\"leaked\"}");
        using var log = new LogCapture();
        var request = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["password"] = "hunter2" });

        var result = await game.RunAsync(request.SendAsyncWithRequestResult);

        Assert.Equal(status, result!.StatusCode);
        Assert.False(result.IsSuccess);
        // No custom handler is set, so a refusal treated like other failures would have shown the
        // popup.
        Assert.Equal(0, ConnectionLostPopup.TimesShown);
        Assert.Single(await game.Server.RequestsAsync("/api/v1/users/"));
        Assert.Contains(log.Errors(), line => line.Contains("Request failed!\nURL: ") && line.Contains("\nResponse {"));
        Assert.DoesNotContain(log.All(), line => line.Contains("leaked") || line.Contains("hunter2") || line.Contains(game.Session.WebToken));
    }

    [Fact]
    public async Task Unauthorized_logs_out_and_restarts_and_the_caller_gets_the_failure()
    {
        await using var game = await GameHarness.StartAsync();
        var logouts = 0;
        var restarts = 0;
        // Counters stand in for the real logout and restart, so the test can check that each runs
        // once.
        NetworkServices.InstallSession(() => logouts++, () => restarts++);
        await game.Server.FailNextAsync(ConfigRoute, 1, status: 401, method: "POST");
        var request = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["a"] = "b" });
        var handler = new CountingErrorHandler();
        request.WithCustomNetworkErrorHandler(handler);
        // The handler is forced here and runs once, beside the logout and the restart rather than
        // instead of them.
        request.ForceCustomOrDefaultErrorHandler();

        var success = await game.RunAsync(request.SendAsync);

        Assert.False(success);
        Assert.Equal((1, 1), (logouts, restarts));
        Assert.Equal(1, handler.Calls);
        // The fault covers one request only, so a retry would have succeeded; the single recorded
        // request confirms that none was made.
        Assert.Single(await game.Server.RequestsAsync("/api/v1/users/"));
    }

    [Fact]
    public async Task Maintenance_takes_a_503_without_a_retry()
    {
        await using var game = await GameHarness.StartAsync();
        var maintenance = new CountingMaintenance();
        var service = new ResponseStatusCodeHandlerService(new ResponseStatusCodeHandler503(maintenance));
        // Installs a status handler for 503 in place of the usual failure path.
        NetworkServices.InstallContext(() => service, null);
        await game.Server.FailNextAsync(ConfigRoute, 1, status: 503, method: "POST");
        var request = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["a"] = "b" });

        var result = await game.RunAsync(request.SendAsyncWithRequestResult);

        // Only the first request is set to fail, so a retry would have returned another status
        // than 503.
        Assert.Equal(503, result!.StatusCode);
        // The maintenance side receives the request object itself, and only once.
        Assert.Same(request, Assert.Single(maintenance.Requests));
        Assert.Equal(0, ConnectionLostPopup.TimesShown);
    }

    [Fact]
    public async Task Other_failures_show_the_connection_lost_popup_before_each_retry()
    {
        await using var game = await GameHarness.StartAsync();
        await game.Server.FailNextAsync(ConfigRoute, 2, status: 418, method: "POST");
        var request = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["a"] = "b" });
        // The send is posted to the host and its task kept, not awaited, because the test has to
        // go on stepping frames and closing popups while it runs.
        Task<RequestResult?>? send = null;
        game.Host.Post(() => send = request.SendAsyncWithRequestResult());

        for (var popup = 1; popup <= 2; popup++)
        {
            Assert.True(await game.Host.RunUntilAsync(() => ConnectionLostPopup.OpenCount == 1, 10));
            // Thirty frames with the popup open must send nothing: the request count stays equal
            // to the number of popups so far.
            game.Host.Step(30);
            Assert.Equal(popup, (await game.Server.RequestsAsync("/api/v1/users/")).Count);
            // Closing the popup is what lets the next attempt go out.
            Assert.True(ConnectionLostPopup.CloseOldest());
        }

        Assert.True(await game.Host.RunUntilAsync(() => send!.IsCompleted, 10));
        Assert.True((await send!)!.IsSuccess);
        Assert.Equal(2, ConnectionLostPopup.TimesShown);
        Assert.Equal(3, (await game.Server.RequestsAsync("/api/v1/users/")).Count);
    }

    [Fact]
    public async Task A_time_out_is_a_transport_failure_and_one_attempt_means_no_retry()
    {
        await using var game = await GameHarness.StartAsync();
        // The reply is held longer than the request waits, so the attempt ends without any answer.
        await game.Server.FailNextAsync(ConfigRoute, 1, delayMilliseconds: 4000, method: "POST");
        var request = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["a"] = "b" });
        request.SetRepeats(1);
        request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());

        var result = await game.RunAsync(request.SendAsyncWithRequestResult);

        // Status 0 marks a failure with no HTTP reply; the reason is found in Error instead.
        Assert.Equal(0, result!.StatusCode);
        Assert.False(result.IsSuccess);
        Assert.NotEmpty(result.Error);
    }

    [Fact]
    public async Task Replies_parse_into_models_also_on_failure_and_a_blank_reply_gives_none()
    {
        await using var game = await GameHarness.StartAsync();
        // The two rules are used up in order, one per request, which works because a 404 is not
        // repeated.
        await game.Server.FailNextAsync(ConfigRoute, 1, status: 404, method: "POST", body: "{\"code\":\"not_found\"}");
        await game.Server.FailNextAsync(ConfigRoute, 1, status: 404, method: "POST", body: " ");
        var resumedOnMain = false;

        var parsed = await game.RunAsync(async () =>
        {
            var value = await new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string>()).SendAsync<JsonObject>();
            // Read after the await inside the posted work, so it shows that the caller continues
            // on the main thread.
            resumedOnMain = game.Host.IsMainThread;
            return value;
        });
        var blank = await game.RunAsync(new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string>()).SendAsync<JsonObject>);

        Assert.Equal("not_found", parsed!["code"]!.GetValue<string>());
        // A reply of white space gives null instead of a parse error.
        Assert.Null(blank);
        Assert.True(resumedOnMain);
    }

    [Fact]
    public async Task A_missing_token_is_logged_with_the_class_name_and_sent_without_authorization()
    {
        await using var game = await GameHarness.StartAsync();
        // Removes the installed token while the request still asks for one, which triggers the log
        // line.
        NetworkServices.InstallWebToken(null);
        using var log = new LogCapture();
        var request = new ConfigPostRequest(game.Session.UserId, null);
        request.SetRepeats(1);
        request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());

        var result = await game.RunAsync(request.SendAsyncWithRequestResult);

        // No fault is queued here: the 401 is the server's own answer to a request without
        // authorization.
        Assert.Equal(401, result!.StatusCode);
        Assert.Contains(log.Errors(), line => line.Contains("[ConfigPostRequest] Web token is null or empty!"));
        var sent = Assert.Single(await game.Server.RequestsAsync("/api/v1/users/"))!;
        Assert.False(sent["hasAuthorization"]!.GetValue<bool>());
        Assert.Equal("application/json", sent["headers"]!["Content-Type"]!.GetValue<string>());
        Assert.DoesNotContain("Authorization", request.LastAttemptHeaders.Select(h => h.Key));
    }

    [Fact]
    public async Task An_explicit_token_is_sent_even_when_the_request_does_not_ask_for_one()
    {
        await using var game = await GameHarness.StartAsync();
        NetworkServices.InstallWebToken(null);
        // With no token installed and useWebToken off, the token passed in is the only one that
        // can authorize this request.
        var request = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["a"] = "b" }, game.Session.WebToken, useWebToken: false);

        Assert.True(await game.RunAsync(request.SendAsync));
    }

    private sealed class CountingErrorHandler : INetworkErrorHandler
    {
        public int Calls { get; private set; }

        public System.Collections.IEnumerator ProcessError(RequestResult result)
        {
            // An iterator body starts at the first MoveNext, so this counts handlers that were
            // actually run, not ones merely created.
            Calls++;
            yield return null;
        }
    }
}
