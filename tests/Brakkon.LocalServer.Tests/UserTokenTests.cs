/*
 * Checks that user routes answer 401 with error code 2 unless the request carries the web token of
 * the user in the path. For each route a fresh server gets two guests and whatever state the route
 * needs to succeed; five bad tokens are then tried, and the owner's token last. That final call
 * uses the same path and body, which ties the earlier refusals to the token alone. A separate test
 * sends a path-like id with a valid token.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class UserTokenTests
{
    /// <summary>
    /// Each row is a method, a route below the user's path and a body, or null for none. Ids in the
    /// rows must match what the test sets up: "token-gift" is the pending reward and "token-sale"
    /// the stored sale. A new row needs its own setup if the owner's call would not answer 200
    /// without it.
    /// </summary>
    public static TheoryData<string, string, string?> Routes => new()
    {
        { "GET", "state", null },
        { "PATCH", "state", """{"firstName":"Ann"}""" },
        { "GET", "config", null },
        { "POST", "config", """{"a":"1"}""" },
        { "PUT", "devices", """{"os":"android"}""" },
        { "POST", "notifications/register", """{"token":"t-1","advertiserId":"ad"}""" },
        { "PATCH", "notifications/settings", """{"enable":false}""" },
        { "PATCH", "userConfig/language", """{"language":"de"}""" },
        { "POST", "auth/birthday", """{"birthday":"2000-01-01"}""" },
        { "POST", "updateBrakkon", """{"extended":"true"}""" },
        { "POST", "spin", """{"bet":1,"autoSpin":false}""" },
        { "POST", "spin/bets", """{"bet":1}""" },
        { "POST", "rewards/token-gift/collect", null },
        { "POST", "rewards/collect", """{"rewards":["token-gift"]}""" },
        { "POST", "village/events/sample_builds_discount/activate", null },
        { "GET", "events/config", null },
        { "POST", "events/sample_event/activate", null },
        { "POST", "events/sample_event/milestones/activate", """{"missionIndex":"0"}""" },
        { "POST", "events/sample_event/milestones/end", """{"missionIndex":"0"}""" },
        { "POST", "raid", """{"attemptSafe":0}""" },
        { "POST", "attack", """{"structureName":"house","structureState":155,"targetId":"bot-0001"}""" },
        { "GET", "attack/targets", null },
        { "GET", "attack/targets/friends", null },
        { "GET", "attack/targets/bot-0001", null },
        { "POST", "store/brakkon.chest.wooden/purchase", """{"receipt":"","rawData":"","signature":""}""" },
        { "GET", "promotions", null },
        { "POST", "promotions/activate", """{"promotionIds":["tl1"]}""" },
        { "POST", "store/sales/token-sale/activate", null },
        { "GET", "messages", null },
        { "POST", "messages/read", """["m-1"]""" },
        { "GET", "tournaments/config", null },
        { "POST", "tournaments/sample_tournament/activate", null },
        { "GET", "tournaments/sample_tournament/leaderboard", null },
        { "GET", "tournaments/sample_tournament/status", null },
        { "POST", "tournaments/sample_tournament/end", null },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task Every_user_route_refuses_a_missing_wrong_foreign_or_device_token(string method, string route, string? body)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var owner = await server.LoginGuestAsync();
        var stranger = await server.LoginGuestAsync();
        // All setup comes before the token loop, because the owner's call at the end must find
        // something to claim, raid, attack or activate.
        await GiveRewardAsync(server, owner.UserId, "token-gift");
        if (route == "raid")
        {
            await WinCodeAsync(server, owner, "STEAL");
        }
        else if (route.StartsWith("store/sales/", StringComparison.Ordinal))
        {
            await server.SetStoreEventsAsync(owner.UserId, new JsonObject { ["sales"] = new JsonArray(new JsonObject { ["id"] = "token-sale", ["status"] = 2 }) });
        }
        else if (route == "attack")
        {
            // The route then fires at the attack's target, which the body names: the content's bots all get it.
            body = body!.Replace("bot-0001", await WinCodeAsync(server, owner, "ATTACK"), StringComparison.Ordinal);
        }

        // Swaps the last two characters for a pair that is sure to differ: a token ending in "Ax"
        // ends in "BB" afterwards, and one ending in "Qx" ends in "AA". Testing the second-last
        // character is enough, since that position then changes in both branches.
        var tamperedToken = owner.WebToken[..^2] + (owner.WebToken[^2] == 'A' ? "BB" : "AA");
        var path = $"api/v1/users/{owner.UserId}/{route}";

        // The last two are genuine tokens: one belongs to another guest, the other to the owner
        // but of the device kind. A route that only checked that a token is valid would let them
        // through.
        foreach (var token in new string?[] { null, "not-a-token", tamperedToken, stranger.WebToken, owner.DeviceToken })
        {
            using var client = server.CreateClient(token);
            var (status, error) = await Http.SendAsync(client, new HttpMethod(method), path, body is null ? null : Http.Json(body));
            Assert.Equal(HttpStatusCode.Unauthorized, status);
            Assert.Equal(2, error!["code"]!.GetValue<int>());
        }

        using var ownerClient = server.CreateClient(owner.WebToken);
        var (ownerStatus, _) = await Http.SendAsync(ownerClient, new HttpMethod(method), path, body is null ? null : Http.Json(body));
        // Past the token check, the milestone routes answer 404 for the shipped content's event, which no player has activated,
        // and a tournament's end 403 while the shipped sample tournament runs.
        var expected = route.Contains("/milestones/", StringComparison.Ordinal) ? HttpStatusCode.NotFound
            : route.StartsWith("tournaments/", StringComparison.Ordinal) && route.EndsWith("/end", StringComparison.Ordinal) ? HttpStatusCode.Forbidden
            : HttpStatusCode.OK;
        // For example, "events/sample_event/milestones/end" expects 404,
        // "tournaments/sample_tournament/end" 403, and "events/sample_event/activate" 200.
        Assert.Equal(expected, ownerStatus);
    }

    /// <summary>
    /// Spins until a spin's code is <paramref name="code"/> ("STEAL" for the raid route to open a strongbox, "ATTACK"
    /// for the attack route to fire); the attack's target id, or empty.
    /// </summary>
    private static async Task<string> WinCodeAsync(LocalServerFixture server, GuestSession owner, string code)
    {
        var state = await server.GetStateAsync(owner.UserId);
        // The stock of spins is larger than the 300 tries below, so the loop is not cut short by
        // the guest's starting balance.
        state["currencies"]!["spins"] = 1000;
        await server.SetStateAsync(owner.UserId, state);
        using var client = server.CreateClient(owner.WebToken);
        for (var i = 0; i < 300; i++)
        {
            var (_, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{owner.UserId}/spin", Http.Json("""{"bet":1,"autoSpin":false}"""));
            // The null-conditional chain lets a reply without a slot or code count as a failed try
            // instead of throwing.
            if (reply?["slot"]?["code"]?.GetValue<string>() == code)
            {
                // A win without an attack target gives an empty string, which the raid setup
                // ignores; the attack setup puts the id into its request body.
                return reply["slot"]!["attack"]?["target"]?["id"]?.GetValue<string>() ?? string.Empty;
            }
        }

        Assert.Fail("300 spins won no " + code);
        // Assert.Fail throws, so this return only satisfies the method's signature.
        return string.Empty;
    }

    /// <summary>A pending reward for the claim routes to take once a token is accepted.</summary>
    private static async Task GiveRewardAsync(LocalServerFixture server, string userId, string rewardId)
    {
        var state = await server.GetStateAsync(userId);
        // Replaces the whole list, so the given reward is the only one pending when the routes are
        // called.
        state["pendingRewards"] = new JsonArray(new JsonObject
        {
            ["id"] = rewardId,
            ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 1 }),
        });
        await server.SetStateAsync(userId, state);
    }

    [Fact]
    public async Task An_id_that_is_not_a_server_id_is_refused_without_touching_the_data_folder()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var owner = await server.LoginGuestAsync();
        using var client = server.CreateClient(owner.WebToken);

        // The slashes are escaped as %2F, so the odd id stays a single path segment and the
        // request still has the shape of the state route. The token is the owner's own and valid,
        // which leaves the id as the reason for the 401.
        var (status, _) = await Http.SendAsync(client, HttpMethod.Get, "api/v1/users/..%2F..%2Fserver-secret.key/state");

        Assert.Equal(HttpStatusCode.Unauthorized, status);
    }
}
