/*
 * Checks the server's limit on anonymous requests by sending bursts over HTTP and reading the
 * status codes. Two theories push the same four routes through a burst, once with
 * AnonymousRequestsPerSecond set and once with the fixture's default options, and a third test
 * repeats the burst on a route that carries a player's token. Each test starts its own server, so
 * allowance used up in one does not carry into another.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class RateLimitTests
{
    private const int PerSecond = 3;
    /// <summary>
    /// Far above PerSecond, so the burst overruns the limit even if some allowance returns while
    /// its requests go out one by one.
    /// </summary>
    private const int Burst = 20;

    public static TheoryData<string, string> Routes => new()
    {
        { "api/v1/logger", """{"logEntries":[{"text":"boom"}]}""" },
        { "api/v1/metric", "client_popup_opened|1|\n" },
        { "api/v1/auth/devices", """{"os":"android"}""" },
        { "api/v1/auth/users/login", """{"appVersion":"1.0"}""" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task With_the_limit_on_a_burst_from_one_address_gets_429_past_the_limit_and_a_later_request_passes(string route, string body)
    {
        await using var server = await LocalServerFixture.StartAsync(options => options with { AnonymousRequestsPerSecond = PerSecond });

        var replies = new List<(HttpStatusCode Status, JsonNode? Body)>();
        for (var i = 0; i < Burst; i++)
        {
            replies.Add(await Http.SendAsync(server.Client, HttpMethod.Post, route, Http.Json(body)));
        }

        var later = await PassesSoonAsync(server, route, body);
        // With no refusal, FirstOrDefault gives a tuple with status 0 and a null body, so the
        // status assert has to run before Body is dereferenced.
        var refusal = replies.FirstOrDefault(reply => reply.Status == HttpStatusCode.TooManyRequests);

        Assert.All(replies.Take(PerSecond), reply => Assert.Equal(HttpStatusCode.OK, reply.Status));
        // OK and 429 may mix after the first three replies, because allowance can come back in the
        // middle of the burst.
        Assert.All(replies, reply => Assert.True(reply.Status is HttpStatusCode.OK or HttpStatusCode.TooManyRequests, reply.Status.ToString()));
        Assert.Equal(HttpStatusCode.TooManyRequests, refusal.Status);
        Assert.Equal(5, refusal.Body!["code"]!.GetValue<int>());
        Assert.True(later, "a request a moment after the burst should pass");
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task With_the_limit_off_a_burst_is_never_refused(string route, string body)
    {
        await using var server = await LocalServerFixture.StartAsync();

        for (var i = 0; i < Burst; i++)
        {
            var (status, _) = await Http.SendAsync(server.Client, HttpMethod.Post, route, Http.Json(body));
            Assert.Equal(HttpStatusCode.OK, status);
        }
    }

    [Fact]
    public async Task Routes_under_a_token_are_not_limited()
    {
        await using var server = await LocalServerFixture.StartAsync(options => options with { AnonymousRequestsPerSecond = 2 });
        // The device registration and the login take the two requests the address has.
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        for (var i = 0; i < Burst; i++)
        {
            var (status, _) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");
            Assert.Equal(HttpStatusCode.OK, status);
        }
    }

    /// <summary>
    /// Polls up to 100 times with 100 ms pauses, roughly ten seconds plus request time, and returns
    /// false if no try got through.
    /// </summary>
    private static async Task<bool> PassesSoonAsync(LocalServerFixture server, string route, string body)
    {
        for (var attempt = 0; attempt < 100; attempt++)
        {
            if ((await Http.SendAsync(server.Client, HttpMethod.Post, route, Http.Json(body))).Status == HttpStatusCode.OK)
            {
                return true;
            }

            await Task.Delay(100);
        }

        return false;
    }
}
