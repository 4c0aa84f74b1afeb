/*
 * Checks the friends route against one server shared by the class. Guests log in for each test,
 * their friend lists and states are set through the fixture, and the route is then read with the
 * player's own token. FriendsAsync serves the successful reads, while the refusal test sends its
 * request directly because it expects an error body.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The player's friends list: the content's friend bots until the player's own list names players and bots.</summary>
public sealed class FriendRouteTests(SharedServer shared) : IClassFixture<SharedServer>
{
    private readonly LocalServerFixture _server = shared.Server;

    [Fact]
    public async Task A_new_player_has_the_friend_bots_as_friends_with_their_figures()
    {
        var session = await _server.LoginGuestAsync();
        using var client = _server.CreateClient(session.WebToken);

        var friends = await FriendsAsync(client, session.UserId);

        Assert.Equal(["bot-0002", "bot-0003"], friends.Select(f => f!["id"]!.GetValue<string>()));
        var marigold = friends[0]!.AsObject();
        // Compares the property names in order, so adding, removing or moving a field in the reply
        // fails here.
        Assert.Equal(["id", "name", "xp", "image", "teamId", "teamName", "villageLevel", "fbId"], marigold.Select(pair => pair.Key));
        Assert.Equal("Lady Marigold", marigold["name"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_list_the_player_record_names_gives_players_and_bots_and_leaves_out_the_player_itself_and_unknown_ids()
    {
        var session = await _server.LoginGuestAsync();
        var other = await _server.LoginGuestAsync();
        using var client = _server.CreateClient(session.WebToken);
        // The whole state is read, changed in three places and written back, which keeps its other
        // fields as they were.
        var otherState = await _server.GetStateAsync(other.UserId);
        otherState["user"]!["name"] = "Ann Bell";
        otherState["currencies"]!["xp"] = 420;
        otherState["village"]!["level"] = 2;
        await _server.SetStateAsync(other.UserId, otherState);

        // Of these four ids two must survive, in the order given: the player's own id and the
        // unknown one are dropped.
        await _server.SetFriendsAsync(session.UserId, [other.UserId, session.UserId, "bot-0001", "no-such-player"]);
        var named = await FriendsAsync(client, session.UserId);
        // Null removes the player's own list and brings back the two friend bots, whereas an empty
        // list would mean no friends.
        await _server.SetFriendsAsync(session.UserId, null);
        var reset = await FriendsAsync(client, session.UserId);

        Assert.Equal([other.UserId, "bot-0001"], named.Select(f => f!["id"]!.GetValue<string>()));
        Assert.Equal(("Ann Bell", 420, 2), (named[0]!["name"]!.GetValue<string>(), named[0]!["xp"]!.GetValue<long>(), named[0]!["villageLevel"]!.GetValue<int>()));
        Assert.Equal(2, reset.Count);
    }

    [Fact]
    public async Task Another_players_friends_are_refused_with_the_general_error_body()
    {
        var session = await _server.LoginGuestAsync();
        var other = await _server.LoginGuestAsync();
        using var client = _server.CreateClient(session.WebToken);

        var (status, body) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{other.UserId}/friends", null);

        Assert.True(status is HttpStatusCode.Forbidden or HttpStatusCode.Unauthorized, "status " + status);
        Assert.Equal(System.Text.Json.JsonValueKind.Number, body!["code"]!.GetValueKind());
        Assert.False(string.IsNullOrEmpty(body["message"]!.GetValue<string>()));
    }

    /// <summary>
    /// Demands a 200 before parsing, so an error reply fails on its status and not on its shape.
    /// </summary>
    private static async Task<JsonArray> FriendsAsync(HttpClient client, string userId)
    {
        using var response = await client.GetAsync($"api/v1/users/{userId}/friends");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsArray();
    }
}
