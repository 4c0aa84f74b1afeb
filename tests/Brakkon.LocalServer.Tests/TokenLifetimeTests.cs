using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class TokenLifetimeTests
{
    private static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public static TheoryData<TimeSpan?, TimeSpan, HttpStatusCode> Ages => new()
    {
        { null, TimeSpan.FromDays(30) - TimeSpan.FromMinutes(1), HttpStatusCode.OK },
        { null, TimeSpan.FromDays(30) + TimeSpan.FromMinutes(1), HttpStatusCode.Unauthorized },
        { TimeSpan.FromHours(1), TimeSpan.FromMinutes(59), HttpStatusCode.OK },
        { TimeSpan.FromHours(1), TimeSpan.FromMinutes(61), HttpStatusCode.Unauthorized },
    };

    [Theory]
    [MemberData(nameof(Ages))]
    public async Task A_web_token_older_than_the_lifetime_is_refused_and_a_fresh_login_gets_a_good_one(
        TimeSpan? lifetime, TimeSpan age, HttpStatusCode expected)
    {
        var clock = new ManualTimeProvider(Start);
        await using var server = await LocalServerFixture.StartAsync(options =>
            lifetime is null ? options with { TimeProvider = clock } : options with { TimeProvider = clock, WebTokenLifetime = lifetime.Value });
        var session = await server.LoginGuestAsync();

        clock.Advance(age);
        using var old = server.CreateClient(session.WebToken);
        var (status, _) = await Http.SendAsync(old, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");
        var (fresh, freshStatus) = await LoginAgainAsync(server, session);
        using var renewed = server.CreateClient(fresh.WebToken);
        var (renewedStatus, _) = await Http.SendAsync(renewed, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(expected, status);
        Assert.Equal(HttpStatusCode.OK, freshStatus);
        Assert.Equal(session.UserId, fresh.UserId);
        Assert.Equal(HttpStatusCode.OK, renewedStatus);
    }

    [Fact]
    public async Task Deleting_a_player_revokes_its_tokens_even_when_its_file_comes_back()
    {
        var clock = new ManualTimeProvider(Start);
        await using var server = await LocalServerFixture.StartAsync(options => options with { TimeProvider = clock });
        var session = await server.LoginGuestAsync();
        var file = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        var saved = await PlayerFiles.ReadBytesAsync(server, session.UserId);
        using var client = server.CreateClient(session.WebToken);

        var (deleted, _) = await Http.SendAsync(client, HttpMethod.Delete, $"cheats-api/users/{session.UserId}");
        await File.WriteAllBytesAsync(file, saved);
        await server.RestartAsync();
        clock.Advance(TimeSpan.FromSeconds(1));
        using var revoked = server.CreateClient(session.WebToken);
        var (afterDelete, _) = await Http.SendAsync(revoked, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");
        var (fresh, _) = await LoginAgainAsync(server, session);
        using var renewed = server.CreateClient(fresh.WebToken);
        var (renewedStatus, _) = await Http.SendAsync(renewed, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(HttpStatusCode.OK, deleted);
        Assert.Equal(HttpStatusCode.Unauthorized, afterDelete);
        Assert.Equal(session.UserId, fresh.UserId);
        Assert.Equal(HttpStatusCode.OK, renewedStatus);
    }

    private static async Task<(GuestSession Session, HttpStatusCode Status)> LoginAgainAsync(LocalServerFixture server, GuestSession session)
    {
        using var device = server.CreateClient(session.DeviceToken);
        var (status, body) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login",
            Http.Json(new JsonObject { ["appVersion"] = "1.0", ["language"] = "en" }));
        return (session with { UserId = body!["user"]!["id"]!.GetValue<string>(), WebToken = body["token"]!.GetValue<string>() }, status);
    }
}
