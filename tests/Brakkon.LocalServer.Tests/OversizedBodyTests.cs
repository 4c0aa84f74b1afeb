/*
 * Sends a state patch of over 200,000 characters and expects status 413 with error code 4 in a
 * JSON body.
 */
using System.Net;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class OversizedBodyTests
{
    [Fact]
    public async Task An_oversized_body_is_refused_before_it_is_parsed()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        // The text is well-formed JSON, so a refusal cannot be blamed on its syntax, only on its
        // length.
        var huge = "{\"firstName\":\"" + new string('a', 200_000) + "\"}";

        var (status, error) = await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json(huge));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        Assert.Equal(4, error!["code"]!.GetValue<int>());
    }
}
