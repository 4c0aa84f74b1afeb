using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class UserLanguageTests
{
    [Fact]
    public async Task The_stored_language_is_the_one_the_next_login_reply_carries()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var (status, reply) = await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/userConfig/language",
            Http.Json("""{"language":"pt-BR"}"""));
        using var device = server.CreateClient(session.DeviceToken);
        var (loginStatus, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login",
            Http.Json(new JsonObject { ["appVersion"] = "1.0" }));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("pt-BR", reply!["language"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.OK, loginStatus);
        Assert.Equal(session.UserId, login!["user"]!["id"]!.GetValue<string>());
        Assert.Equal("pt-BR", login["user"]!["language"]!.GetValue<string>());
    }
}
