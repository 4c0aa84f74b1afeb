/*
 * Sends a guest's notification token and on/off switch through the web API, then reads the
 * player's file to see what was stored. Both routes write into one notifications object there, so
 * the second test also checks that neither call wipes what the other left.
 */
using System.Net;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class NotificationRegisterTests
{
    [Fact]
    public async Task A_registration_keeps_the_token_and_advertiser_id_in_the_player_file()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var (status, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/notifications/register",
            Http.Json("""{"token":"push-abc","advertiserId":"ad-1"}"""));

        Assert.Equal(HttpStatusCode.OK, status);
        var saved = (await PlayerFiles.ReadAsync(server, session.UserId))["notifications"]!;
        Assert.Equal("push-abc", saved["token"]!.GetValue<string>());
        Assert.Equal("ad-1", saved["advertiserId"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_notification_switch_is_kept_beside_the_registered_token()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var prefix = $"api/v1/users/{session.UserId}/notifications/";

        // The switch goes first: a registration that replaced the whole object instead of adding
        // to it would lose the enabled field.
        var (off, _) = await Http.SendAsync(client, HttpMethod.Patch, prefix + "settings", Http.Json("""{"enable":false}"""));
        await Http.SendAsync(client, HttpMethod.Post, prefix + "register", Http.Json("""{"token":"push-abc","advertiserId":"ad-1"}"""));

        Assert.Equal(HttpStatusCode.OK, off);
        var saved = (await PlayerFiles.ReadAsync(server, session.UserId))["notifications"]!;
        Assert.Equal("push-abc", saved["token"]!.GetValue<string>());
        // The JSON false that was sent is kept as the text "false", so reading it as a boolean
        // would throw.
        Assert.Equal("false", saved["enabled"]!.GetValue<string>());
    }
}
