/*
 * Sends JSON bodies that parse badly as a single value to routes that read a body member, and
 * expects status 400 with error code 1 each time. The theory data crosses twelve routes with three
 * broken bodies, which makes 36 cases. They run against one server shared through the class
 * fixture, so each case logs in its own guest. A case reads that guest's state before and after
 * the broken request, and the two must match.
 */
using System.Net;
using Brakkon.Testing.Server;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

/// <summary>JSON text that cannot be read as one value (a member named twice, a lone surrogate) is a malformed body, not a server error.</summary>
public sealed class UnreadableTextTests(SharedServer shared) : IClassFixture<SharedServer>
{
    private readonly LocalServerFixture _server = shared.Server;

    public static TheoryData<string, string, string> UnreadableTexts
    {
        get
        {
            // Each route with a member it reads, so the body would be accepted but for the fault.
            (string Method, string Route, string Member)[] routes =
            [
                ("PATCH", "api/v1/users/{id}/state", "image"),
                ("POST", "api/v1/users/{id}/config", "theme"),
                ("PUT", "api/v1/users/{id}/devices", "os"),
                ("POST", "api/v1/users/{id}/spin", "bet"),
                ("POST", "api/v1/users/{id}/rewards/collect", "rewards"),
                ("POST", "api/v1/users/{id}/raid", "attemptSafe"),
                ("POST", "api/v1/users/{id}/attack", "structureName"),
                ("POST", "api/v1/users/{id}/store/brakkon.chest.wooden/purchase", "receipt"),
                ("POST", "api/v1/users/{id}/auth/birthday", "birthday"),
                ("PATCH", "api/v1/users/{id}/userConfig/language", "language"),
                ("POST", "api/v1/auth/devices", "os"),
                ("POST", "api/v1/logger", "logEntries"),
            ];
            string[] bodies = ["""{"M":"1","M":"2"}""", """{"M":"\uD800"}""", """{"\uDC00":"1","M":"1"}"""];
            var data = new TheoryData<string, string, string>();
            foreach (var (method, route, member) in routes)
            {
                foreach (var body in bodies)
                {
                    data.Add(method, route, body.Replace("M", member, StringComparison.Ordinal));
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public async Task A_member_named_twice_or_a_lone_surrogate_is_a_malformed_body(string method, string route, string body)
    {
        var session = await _server.LoginGuestAsync();
        using var client = _server.CreateClient(session.WebToken);
        var before = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");

        // The device and logger routes under auth and v1 hold no {id}, so Replace leaves them
        // unchanged.
        var (status, error) = await Http.SendAsync(client, new HttpMethod(method), route.Replace("{id}", session.UserId, StringComparison.Ordinal),
            Http.Json(body));
        var after = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(1, error!["code"]!.GetValue<int>());
        Assert.False(string.IsNullOrEmpty(error["message"]!.GetValue<string>()));
        Assert.Equal(before["user"]!.ToJsonString(), after["user"]!.ToJsonString());
        Assert.Equal(before["currencies"]!.ToJsonString(), after["currencies"]!.ToJsonString());
        // The log belongs to the shared server, so an error line logged during one case also fails
        // the cases that run after it.
        Assert.DoesNotContain(shared.Log.Lines, line => line.Level >= LogLevel.Error);
    }
}
