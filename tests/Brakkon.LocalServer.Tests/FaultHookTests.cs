/*
 * Drives the server's fault, maintenance and request-recording hooks and checks what a client sees
 * while they act and after they end. Every test starts a server of its own, so a fault or the
 * maintenance switch left on cannot reach another test. The first four go through the fixture: a
 * guest logs in, a client is made from its web token, a hook is set, and then the guest's requests
 * are judged. The last starts the server directly with nothing but a data directory, to show that
 * the hook routes are then absent.
 */
using System.Diagnostics;
using System.Net;
using Brakkon.LocalServer.Hosting;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class FaultHookTests
{
    [Fact]
    public async Task The_next_replies_of_a_route_fail_with_the_given_status_and_then_the_route_recovers()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        // The fault is limited to GET, so the PATCH sent in between passes and uses up none of the
        // count. With a count of 2 the replies run GET 503, PATCH 200, GET 503, GET 200.
        await server.FailNextAsync("/api/v1/users/{id}/state", count: 2, status: 503, method: "GET");

        var first = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");
        var patched = await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json("""{"image":"2"}"""));
        var second = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");
        var third = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, first.Status);
        // An injected 503 still has a JSON body, with code 8. Maintenance also answers 503 but
        // with code 7, so the code is what tells the two apart.
        Assert.Equal(8, first.Body!["code"]!.GetValue<int>());
        Assert.Equal(HttpStatusCode.OK, patched.Status);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, second.Status);
        Assert.Equal(HttpStatusCode.OK, third.Status);
    }

    [Fact]
    public async Task A_fault_can_carry_a_malformed_body_a_delay_or_a_dropped_connection()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        // The same string serves as the fault's route and as the request address. It holds the
        // real user id, so this also covers a route given literally instead of with the {id}
        // placeholder.
        var path = $"/api/v1/users/{session.UserId}/config";

        // The JSON is cut off on purpose while the status stays 200. The reply is therefore
        // compared as raw text, since parsing it would throw.
        await server.FailNextAsync(path, count: 1, status: 200, body: "{\"cards\":");
        using (var malformed = await client.GetAsync(path))
        {
            Assert.Equal("{\"cards\":", await malformed.Content.ReadAsStringAsync());
        }

        // No status is given here, so the fault only holds the reply back and the normal 200
        // follows.
        await server.FailNextAsync(path, count: 1, delayMilliseconds: 400);
        var watch = Stopwatch.StartNew();
        using (var delayed = await client.GetAsync(path))
        {
            Assert.Equal(HttpStatusCode.OK, delayed.StatusCode);
        }

        // The lower bound is 20 ms under the requested 400, which leaves room for timer
        // inaccuracy. There is no upper bound, so a slow machine does not fail the test.
        Assert.True(watch.ElapsedMilliseconds >= 380, $"the reply came after {watch.ElapsedMilliseconds} ms");

        // A dropped connection gives the client no status at all, only an exception. That request
        // spends the count of 1, and the next GET on the same client succeeds.
        await server.FailNextAsync(path, count: 1, dropConnection: true);
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(path));
        using var recovered = await client.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, recovered.StatusCode);
    }

    [Fact]
    public async Task Maintenance_answers_503_on_the_game_api_until_it_is_switched_off()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        using (await server.Client.PutAsync("test-hooks/maintenance", Http.Json("""{"enabled":true}"""))) { }
        var during = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");
        // Asked while maintenance is still on, though asserted later: the health route must keep
        // answering 200 while the game API gives 503.
        var health = await server.Client.GetAsync("health");
        using (await server.Client.PutAsync("test-hooks/maintenance", Http.Json("""{"enabled":false}"""))) { }
        var after = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, during.Status);
        Assert.Equal(7, during.Body!["code"]!.GetValue<int>());
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        Assert.Equal(HttpStatusCode.OK, after.Status);
    }

    [Fact]
    public async Task Recorded_requests_show_what_the_client_sent_but_never_its_token()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        using var request = new HttpRequestMessage(HttpMethod.Patch, $"api/v1/users/{session.UserId}/state")
        {
            Content = Http.Json("""{"firstName":"Ann"}"""),
        };
        request.Headers.Add("x-retry", "true");
        using (await client.SendAsync(request)) { }

        // Filtering by path keeps the login out of the result, so exactly one record must remain,
        // the PATCH.
        var recorded = Assert.Single(await server.RequestsAsync($"/api/v1/users/{session.UserId}/state"));

        Assert.Equal("PATCH", recorded!["method"]!.GetValue<string>());
        Assert.Equal("""{"firstName":"Ann"}""", recorded["body"]!.GetValue<string>());
        Assert.Equal("true", recorded["headers"]!["x-retry"]!.GetValue<string>());
        // The record tells that a token was sent and which user it belongs to, without holding the
        // token itself.
        Assert.True(recorded["hasAuthorization"]!.GetValue<bool>());
        Assert.Equal(session.UserId, recorded["tokenUser"]!.GetValue<string>());
        Assert.Equal(200, recorded["status"]!.GetValue<int>());
        // The unfiltered list is searched as one text, so a token would be found in whichever
        // field or request it appeared.
        var everything = (await server.RequestsAsync()).ToJsonString();
        Assert.DoesNotContain(session.WebToken, everything, StringComparison.Ordinal);
        Assert.DoesNotContain(session.DeviceToken, everything, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_the_test_hook_option_the_hooks_do_not_exist()
    {
        // Declared before the server so that it is disposed after it, when the server no longer
        // works in the folder.
        using var data = new TempFolder("brakkon-server");
        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { DataDirectory = data.Path });
        using var client = new HttpClient { BaseAddress = server.BaseUrl };
        try
        {
            // The fault would make the health route answer 500. The 404 here and the 200 from
            // health below together show that nothing was registered.
            using var hook = await client.PostAsync("test-hooks/faults", Http.Json("""{"route":"/health","status":500}"""));
            using var requests = await client.GetAsync("test-hooks/requests");
            using var health = await client.GetAsync("health");

            Assert.Equal(HttpStatusCode.NotFound, hook.StatusCode);
            Assert.Equal(HttpStatusCode.NotFound, requests.StatusCode);
            Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        }
        finally
        {
            await server.StopAsync();
        }
    }
}
