/*
 * Compares the rewards configuration of a server on built-in content with that of one whose
 * content folder holds its own rewards-config.json. ThemesAsync logs a guest in on the given
 * server and fetches the document with that guest's token, while a request without a login must be
 * refused. The bundle addresses named by the built-in themes are then fetched to show that they
 * are really served.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class RewardsConfigTests
{
    [Fact]
    public async Task The_reward_themes_come_from_the_content_file_with_served_bundles_and_an_overlay_replaces_it_for_signed_in_players_only()
    {
        using var content = new TempFolder("brakkon-rewards-config");
        // Written before the servers start, so the file is in place when the overlaid server loads
        // its content.
        await File.WriteAllTextAsync(Path.Combine(content.Path, "rewards-config.json"),
            """{"themes":[{"type":"event","id":"AutumnTheme","clientOptions":[{"name":"coins","value":"autumn_coins"}]}],"liveopsThemes":[]}""");

        await using var builtIn = await LocalServerFixture.StartAsync();
        await using var overlaid = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content.Path });

        var defaults = await ThemesAsync(builtIn);
        var replaced = await ThemesAsync(overlaid);
        var (anonymous, _) = await Http.SendAsync(builtIn.Client, HttpMethod.Get, "api/v1/users/someone/rewards/config");

        Assert.Contains("SummerTheme", Ids(defaults["themes"]!));
        foreach (var address in defaults["themes"]!.AsArray().SelectMany(t => t!["clientAssets"]!.AsArray()).Select(a => a!["value"]!.GetValue<string>()))
        {
            // The leading slash is removed so that the address resolves relative to the client's
            // base address.
            using var bundle = await builtIn.Client.GetAsync(address.TrimStart('/'));
            Assert.Equal(HttpStatusCode.OK, bundle.StatusCode);
        }

        Assert.IsType<JsonArray>(defaults["liveopsThemes"]);
        // The overlay's file replaces the built-in one as a whole: its single theme is all that is
        // left, with no SummerTheme merged in.
        Assert.Equal(["AutumnTheme"], Ids(replaced["themes"]!));
        Assert.Equal("autumn_coins", replaced["themes"]![0]!["clientOptions"]![0]!["value"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.Unauthorized, anonymous);
    }

    /// <summary>
    /// Logs in on the server passed in, so the token used belongs to the same server that answers.
    /// </summary>
    private static async Task<JsonObject> ThemesAsync(LocalServerFixture server)
    {
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var (status, body) = await Http.SendAsync(client, HttpMethod.Get, "api/v1/users/" + session.UserId + "/rewards/config");
        Assert.Equal(HttpStatusCode.OK, status);
        return body!.AsObject();
    }

    private static IEnumerable<string> Ids(JsonNode themes) => themes.AsArray().Select(t => t!["id"]!.GetValue<string>());
}
