/*
 * Changes a player's language with the web token, then logs the same player in again with the
 * device token and checks that the reply carries the stored language. The login body either leaves
 * the language out or sends a different one, and "pt-BR" must win in both cases.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class UserLanguageTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("en")]
    public async Task The_stored_language_is_the_one_the_next_login_reply_carries_whatever_language_the_login_sends(string? loginLanguage)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var (status, reply) = await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/userConfig/language",
            Http.Json("""{"language":"pt-BR"}"""));
        using var device = server.CreateClient(session.DeviceToken);

        // The client sends the language it had loaded, which after a change is the one the player left.
        var body = new JsonObject { ["appVersion"] = "1.0" };
        // For null the member is left out of the body, which differs from sending a JSON null.
        if (loginLanguage is not null)
        {
            body["language"] = loginLanguage;
        }

        var (loginStatus, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login", Http.Json(body));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("pt-BR", reply!["language"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.OK, loginStatus);
        // The same user id shows that the device token led back to the existing player, so the
        // language below is that player's.
        Assert.Equal(session.UserId, login!["user"]!["id"]!.GetValue<string>());
        Assert.Equal("pt-BR", login["user"]!["language"]!.GetValue<string>());
    }
}
