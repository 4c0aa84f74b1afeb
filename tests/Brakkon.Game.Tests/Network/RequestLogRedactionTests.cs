/*
 * Makes one POST and one GET to the config route fail with status 400 while a log capture is open,
 * then searches the captured lines for the secret values. Values sent and values replied are
 * generated separately, so a leak in either direction is reported under its name. The server's own
 * request record shows that the values really travelled; without it, a request that dropped them
 * would pass too.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Engine.Diagnostics;

namespace Brakkon.Game.Tests.Network;

/// <summary>Failed requests log their address, body and reply; every secret word sent over the wire comes out masked.</summary>
public sealed class RequestLogRedactionTests
{
    private const string ConfigRoute = "/api/v1/users/{id}/config";

    [Fact]
    public async Task A_failed_request_logs_no_secret_of_its_query_body_reply_or_token()
    {
        await using var game = await GameHarness.StartAsync();
        var sent = SecretNames.All.Select((name, i) => (Name: name, Value: SecretNames.Value(i))).ToList();
        // The offset separates the two directions: the first name is sent with Value(0) and
        // answered with Value(500).
        var replied = SecretNames.All.Select((name, i) => (Name: name, Value: SecretNames.Value(500 + i))).ToList();
        var reply = "{" + string.Join(",", replied.Select(p => $"\"{p.Name}\":\"{p.Value}\"")) + "}";
        await game.Server.FailNextAsync(ConfigRoute, 1, status: 400, method: "POST", body: reply);
        await game.Server.FailNextAsync(ConfigRoute, 1, status: 400, method: "GET", body: reply);
        using var log = new LogCapture();

        var posted = await game.RunAsync(new ConfigPostRequest(game.Session.UserId, sent.ToDictionary(p => p.Name, p => p.Value)).SendAsyncWithRequestResult);
        var queried = await game.RunAsync(new ConfigQueryRequest(game.Session.UserId, sent.ToDictionary(p => p.Name, p => p.Value)).SendAsyncWithRequestResult);

        Assert.Equal((400, 400), (posted!.StatusCode, queried!.StatusCode));
        var wire = string.Join("\n", (await game.Server.RequestsAsync("/api/v1/users/")).Select(r => r!.ToJsonString()));
        Assert.All(sent, p => Assert.Contains(p.Value, wire, StringComparison.Ordinal));
        var lines = log.All();
        // The mask must appear in a logged body and in a logged query, so a log that left out the
        // request details would fail here.
        Assert.Contains(lines, line => line.Contains("Body: {", StringComparison.Ordinal) && line.Contains(SecretRedactor.Mask, StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("config?", StringComparison.Ordinal) && line.Contains(SecretRedactor.Mask, StringComparison.Ordinal));
        // Names are collected instead of values, so a failure lists the fields that leaked.
        var leaked = sent.Concat(replied).Where(p => lines.Any(line => line.Contains(p.Value, StringComparison.Ordinal))).Select(p => p.Name);
        Assert.Empty(leaked);
        // The session token is not in either list, so it needs a check of its own.
        Assert.DoesNotContain(lines, line => line.Contains(game.Session.WebToken, StringComparison.Ordinal));
    }
}
