/*
 * Restarts a server between two reads and compares them. Clients made after the restart carry
 * tokens issued before it, so a successful call shows that the token outlived the process along
 * with the player's data. The time test drives a manual clock, which lets it step backwards.
 */
using System.Net;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>Players, tokens and the server's time survive a restart on the same data folder.</summary>
public sealed class PersistenceTests
{
    [Fact]
    public async Task A_player_and_its_token_survive_a_restart()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using (var client = server.CreateClient(session.WebToken))
        {
            var (status, _) = await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state",
                Http.Json("""{"firstName":"Marigold","image":"7"}"""));
            Assert.Equal(HttpStatusCode.OK, status);
        }

        await server.RestartAsync();

        using var after = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(after, $"api/v1/users/{session.UserId}/state");
        Assert.Equal("Marigold", state["user"]!["firstName"]!.GetValue<string>());
        Assert.Equal("7", state["user"]!["image"]!.GetValue<string>());
        using var device = server.CreateClient(session.DeviceToken);
        // Logging in with the old device token must give the same user id; a forgotten token could
        // not lead back to this player.
        var (_, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("{}"));
        Assert.Equal(session.UserId, login!["user"]!["id"]!.GetValue<string>());
    }

    [Fact]
    public async Task Server_time_never_goes_back_even_when_the_clock_does_across_a_restart()
    {
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        await using var server = await LocalServerFixture.StartAsync(options => options with { TimeProvider = clock });
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var first = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state"))["serverTime"]!.GetValue<long>();

        // The clock drops from 12:00 to 09:00, so a server that answered with the bare clock would
        // fail the second reading, and one that forgot its latest time on restart would fail the
        // third.
        clock.Advance(TimeSpan.FromHours(-3));
        var second = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state"))["serverTime"]!.GetValue<long>();
        await server.RestartAsync();
        using var after = server.CreateClient(session.WebToken);
        var third = (await Http.GetObjectAsync(after, $"api/v1/users/{session.UserId}/state"))["serverTime"]!.GetValue<long>();

        // The clock still stands three hours back, so adding them gives the 12:00 at which the
        // first reading was taken.
        Assert.Equal(clock.GetUtcNow().AddHours(3).ToUnixTimeMilliseconds(), first);
        Assert.True(second >= first);
        Assert.True(third >= second);
    }
}
