/*
 * Logs guests in to Facebook and counts the pending rewards whose source is facebook_login in the
 * player's state. Three logins with one token, the last from another device, must lead to the same
 * account and leave a single reward. The tests share one server through the class fixture, so each
 * creates its own guest and looks only at that player.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The first Facebook login of a player earns the reward the profile announces; later logins earn nothing.</summary>
public sealed class FacebookLoginRewardTests(SharedServer shared) : IClassFixture<SharedServer>
{
    private readonly LocalServerFixture _server = shared.Server;

    [Fact]
    public async Task Only_the_login_that_first_links_a_facebook_identity_adds_the_login_reward()
    {
        var guest = await _server.LoginGuestAsync();
        // The user id makes the identity unique on the shared server, so this login really is the
        // first one with it.
        var token = "fb-reward-" + guest.UserId;

        var first = await LoginFacebookAsync(guest.DeviceToken, token);
        var again = await LoginFacebookAsync(guest.DeviceToken, token);
        // This device starts with a guest of its own, but the linked identity decides and the
        // login returns the first guest's account.
        var otherDevice = await _server.LoginGuestAsync();
        var fromOtherDevice = await LoginFacebookAsync(otherDevice.DeviceToken, token);

        Assert.Equal(guest.UserId, first);
        Assert.Equal(guest.UserId, again);
        Assert.Equal(guest.UserId, fromOtherDevice);
        var rewards = FacebookRewards(await _server.GetStateAsync(guest.UserId));
        var reward = Assert.Single(rewards);
        // The order counts too: 25 spins come before 500,000 coins.
        Assert.Equal([("spins", 25L), ("coins", 500000L)], reward["value"]!.AsArray().Select(item => (item!["name"]!.GetValue<string>(), item["value"]!.GetValue<long>())));
    }

    [Fact]
    public async Task A_guest_who_never_logs_in_to_facebook_has_no_login_reward()
    {
        var guest = await _server.LoginGuestAsync();

        Assert.Empty(FacebookRewards(await _server.GetStateAsync(guest.UserId)));
    }

    /// <summary>
    /// OfType drops null entries, but every remaining reward must have a source with a type, or the
    /// filter throws.
    /// </summary>
    private static IEnumerable<JsonNode> FacebookRewards(JsonObject state) =>
        state["pendingRewards"]!.AsArray().OfType<JsonNode>().Where(r => r["source"]!["type"]!.GetValue<string>() == "facebook_login");

    private async Task<string> LoginFacebookAsync(string deviceToken, string facebookToken)
    {
        using var device = _server.CreateClient(deviceToken);
        var (_, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login/facebook",
            Http.Json("{\"token\":\"" + facebookToken + "\",\"appVersion\":\"1.0\",\"language\":\"en\"}"));
        return login!["user"]!["id"]!.GetValue<string>();
    }
}
