/*
 * Checks the invite routes and the reward an invited login brings, over HTTP against one server
 * shared by the tests of the class. Each test logs in its own guests, so the shared server's state
 * does not mix between them. Village levels are set by writing the player's state directly, and
 * results are read from replies or from the state fetched afterwards.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// The invite programme: each player's link, the spins a joined friend pays by the default profile's tiers
/// ({from_village 1: 25, 5: 50}), and the friend-joined reward a new player's login brings its inviter once.
/// </summary>
public sealed class InviteTests(SharedServer shared) : IClassFixture<SharedServer>
{
    private readonly LocalServerFixture _server = shared.Server;

    [Fact]
    public async Task The_invite_link_is_an_absolute_address_of_the_server_that_names_the_player()
    {
        var session = await _server.LoginGuestAsync();
        using var client = _server.CreateClient(session.WebToken);

        var reply = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/invite/link");

        var link = new Uri(reply["responseLink"]!.GetValue<string>());
        // The Uri constructor already throws on text that is no absolute address on most inputs,
        // but a rooted path can parse as a file address, so the scheme is checked too. The "or"
        // belongs to the pattern, so both schemes need the address to be absolute.
        Assert.True(link.IsAbsoluteUri && link.Scheme is "http" or "https", link.ToString());
        Assert.Equal(_server.BaseUrl.Authority, link.Authority);
        Assert.Equal("/invite/" + session.UserId, link.AbsolutePath);
    }

    /// <summary>
    /// The stored level counts from 0 and the tiers from village 1: level 3 is village 4, still
    /// below 5, and pays 25, while level 4 is village 5 and pays 50.
    /// </summary>
    [Theory]
    [InlineData(0, 25)]
    [InlineData(3, 25)]
    [InlineData(4, 50)]
    [InlineData(7, 50)]
    public async Task A_joined_friend_pays_the_spins_of_the_last_tier_the_players_village_number_reached(int villageLevel, int spins)
    {
        var session = await _server.LoginGuestAsync();
        await SetVillageLevelAsync(session.UserId, villageLevel);
        using var client = _server.CreateClient(session.WebToken);

        var reply = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/invite/rewards");

        var reward = Assert.Single(reply["rewards"]!.AsArray())!;
        Assert.Equal(("spins", spins), (reward["name"]!.GetValue<string>(), reward["value"]!.GetValue<int>()));
        Assert.False(string.IsNullOrEmpty(reply["color"]!.GetValue<string>()));
    }

    [Fact]
    public async Task A_new_player_naming_an_inviter_brings_the_inviter_one_friend_joined_reward_that_pays_when_claimed()
    {
        var inviter = await _server.LoginGuestAsync();
        // Level 4 is village 5, so the reward is worth 50 spins rather than the 25 of a fresh
        // player.
        await SetVillageLevelAsync(inviter.UserId, 4);
        // Taken before the friend joins, so that the final comparison covers both the reward's
        // arrival and its claim.
        var before = await _server.GetStateAsync(inviter.UserId);

        var joined = await _server.LoginInvitedGuestAsync(inviter.UserId);
        var after = await _server.GetStateAsync(inviter.UserId);

        var reward = Assert.Single(FriendJoined(after))!;
        var data = reward["source"]!["data"]!;
        Assert.Equal((joined.UserId, "shared_link"), (data["id"]!.GetValue<string>(), data["source"]!.GetValue<string>()));
        // The comparison is ordered, so the keys must also be written in this sequence; joinedAt
        // is left out and may be present or not.
        Assert.Equal(["id", "name", "fbId", "image", "source"], data.AsObject().Select(pair => pair.Key).Where(key => key != "joinedAt"));
        var value = Assert.Single(reward["value"]!.AsArray())!;
        Assert.Equal(("spins", 50), (value["name"]!.GetValue<string>(), value["value"]!.GetValue<int>()));

        using var client = _server.CreateClient(inviter.WebToken);
        var (status, claimed) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{inviter.UserId}/rewards/{reward["id"]!.GetValue<string>()}/collect", null);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Empty(FriendJoined(claimed!["state"]!));
        // Exactly 50 more than before the friend joined: the spins come with the claim and are
        // paid once.
        Assert.Equal(Spins(before) + 50, Spins(claimed["state"]!));
    }

    [Fact]
    public async Task Only_a_login_that_makes_a_player_counts_and_an_inviter_that_is_no_player_or_the_player_itself_gets_nothing()
    {
        var inviter = await _server.LoginGuestAsync();
        var returning = await _server.LoginGuestAsync();

        // Logging in with the device token brings back the existing player, so the inviter named
        // in the body must earn nothing from it.
        using (var device = _server.CreateClient(returning.DeviceToken))
        {
            var (status, _) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login",
                Http.Json(new JsonObject { ["appVersion"] = "1.0", ["language"] = "en", ["inviterUserId"] = inviter.UserId }));
            Assert.Equal(HttpStatusCode.OK, status);
        }

        // An unknown inviter must not make the login fail; the new player is still created, and
        // gets no reward of its own.
        var stranger = await _server.LoginInvitedGuestAsync("u-nobody-by-that-id");

        Assert.Empty(FriendJoined(await _server.GetStateAsync(inviter.UserId)));
        Assert.Empty(FriendJoined(await _server.GetStateAsync(stranger.UserId)));
    }

    [Theory]
    [InlineData("invite/link")]
    [InlineData("invite/rewards")]
    public async Task Another_players_invite_routes_are_refused_with_the_general_error_body(string route)
    {
        var session = await _server.LoginGuestAsync();
        var other = await _server.LoginGuestAsync();
        using var client = _server.CreateClient(session.WebToken);

        var (status, body) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{other.UserId}/{route}", null);

        // Either refusal status will do; the test holds the server to the error body, a numeric
        // code and a message that is not empty.
        Assert.True(status is HttpStatusCode.Forbidden or HttpStatusCode.Unauthorized, "status " + status);
        Assert.Equal(System.Text.Json.JsonValueKind.Number, body!["code"]!.GetValueKind());
        Assert.False(string.IsNullOrEmpty(body["message"]!.GetValue<string>()));
    }

    /// <summary>
    /// Rewards without a source or a type are skipped instead of throwing, since other kinds may be
    /// pending beside these.
    /// </summary>
    private static List<JsonNode?> FriendJoined(JsonNode state) =>
        [.. state["pendingRewards"]!.AsArray().Where(reward => reward!["source"]?["type"]?.GetValue<string>() == "friend_joined")];

    private static long Spins(JsonNode state) => state["currencies"]!["spins"]!.GetValue<long>();

    /// <summary>
    /// Reads the whole state, changes the level and writes all of it back, so nothing else may
    /// change the player between the two calls.
    /// </summary>
    private async Task SetVillageLevelAsync(string userId, int level)
    {
        var state = await _server.GetStateAsync(userId);
        state["village"]!["level"] = level;
        await _server.SetStateAsync(userId, state);
    }
}
