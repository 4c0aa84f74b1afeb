/*
 * Makes requests fail on purpose and searches the captured log for the secrets they carried. Each
 * test first sets up the failing replies, then starts the LogCapture, sends its requests and
 * compares the log with what the server recorded. The server's record matters as much as the log:
 * it shows that the secrets were really sent, without which a clean log would prove nothing.
 */
using Brakkon.Game.Tests.Support;
using System.Text.Json.Nodes;
using Brakkon.Network;
using Brakkon.Network.Authorization;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Feature.LoginFlow.Models;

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
        // The offset keeps the reply's indexes apart from the sent ones, 503 against 3 for the
        // same name, so both the request and the reply are searched for with their own values.
        var replied = SecretNames.All.Select((name, i) => (Name: name, Value: SecretNames.Value(500 + i))).ToList();
        // The JSON is put together without escaping, so names and values must hold no quotes or
        // backslashes.
        var reply = "{" + string.Join(",", replied.Select(p => $"\"{p.Name}\":\"{p.Value}\"")) + "}";
        // The two failures are set up per method, so the POST and the GET each use up their own
        // and both get the reply full of secrets.
        await game.Server.FailNextAsync(ConfigRoute, 1, status: 400, method: "POST", body: reply);
        await game.Server.FailNextAsync(ConfigRoute, 1, status: 400, method: "GET", body: reply);
        using var log = new LogCapture();

        var posted = await game.RunAsync(new ConfigPostRequest(game.Session.UserId, sent.ToDictionary(p => p.Name, p => p.Value)).SendAsyncWithRequestResult);
        var queried = await game.RunAsync(new ConfigQueryRequest(game.Session.UserId, sent.ToDictionary(p => p.Name, p => p.Value)).SendAsyncWithRequestResult);

        Assert.Equal((400, 400), (posted!.StatusCode, queried!.StatusCode));
        var wire = string.Join("\n", (await game.Server.RequestsAsync("/api/v1/users/")).Select(r => r!.ToJsonString()));
        // Every sent value must be on the wire in clear; otherwise the search for leaks below
        // would pass without testing anything.
        Assert.All(sent, p => Assert.Contains(p.Value, wire, StringComparison.Ordinal));
        var lines = log.All();
        // These two lines show that the body and the query were logged with the mask in them, so
        // the log is not clean merely because nothing was written.
        Assert.Contains(lines, line => line.Contains("Body: {", StringComparison.Ordinal) && line.Contains(SecretRedactor.Mask, StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("config?", StringComparison.Ordinal) && line.Contains(SecretRedactor.Mask, StringComparison.Ordinal));
        // Gathers names and not values, so a failing run reports which field leaked without
        // printing its secret.
        var leaked = sent.Concat(replied).Where(p => lines.Any(line => line.Contains(p.Value, StringComparison.Ordinal))).Select(p => p.Name);
        Assert.Empty(leaked);
        Assert.DoesNotContain(lines, line => line.Contains(game.Session.WebToken, StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_device_requests_log_their_body_with_the_device_and_advertiser_ids_masked()
    {
        await using var game = await GameHarness.StartAsync();
        Platform.Java.DesktopJava.RegisterDefaults();
        UserData.Init(PrefsWrapper.Instance!);
        UserData.UserID = game.Session.UserId;
        // A new value for each run, so a match in the log can only come from this test.
        UserData.AdvertiserId = "ad-" + Guid.NewGuid().ToString("N");
        // Only the registration fails; the update goes to the user's own devices address and must
        // succeed.
        await game.Server.FailNextAsync("/api/v1/auth/devices", 1, status: 400, method: "POST");
        using var log = new LogCapture();

        var updated = await game.RunAsync(new UpdateDeviceRequest().SendAsync);
        var registered = await game.RunAsync(new RegisterDeviceRequest(RegisterDeviceRequestData.Create()).SendAsyncWithRequestResult);

        Assert.True(updated);
        Assert.Equal(400, registered!.StatusCode);
        // The registration address may already hold earlier requests, so only its last entry, the
        // one sent above, is taken.
        var sent = (await game.Server.RequestsAsync("/api/v1/users/" + game.Session.UserId + "/devices"))
            .Concat((await game.Server.RequestsAsync("/api/v1/auth/devices")).TakeLast(1));
        var bodies = sent.Select(r => JsonNode.Parse(r!["body"]!.GetValue<string>())!).ToList();
        Assert.Equal(2, bodies.Count);
        // Takes both ids from both bodies as they were sent; Distinct drops those the two requests
        // share.
        var ids = bodies.SelectMany(b => new[] { b["deviceId"]!.GetValue<string>(), b["advertiser_id"]!.GetValue<string>() }).Distinct().ToList();
        Assert.Contains(UserData.AdvertiserId, ids);
        // An empty id would be found in every log line, since any string contains the empty one,
        // and would be reported as a leak.
        Assert.All(ids, id => Assert.False(string.IsNullOrEmpty(id)));
        var lines = log.All();
        Assert.Contains(lines, line => line.Contains("Register device request body: {", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("[RegisterDeviceRequest] Request failed", StringComparison.Ordinal) && line.Contains("Body: {", StringComparison.Ordinal));
        var leaked = ids.Where(id => lines.Any(line => line.Contains(id, StringComparison.Ordinal))).ToList();
        Assert.True(leaked.Count == 0, "Logged in clear: " + string.Join(", ", leaked));
    }
}
