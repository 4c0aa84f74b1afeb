/*
 * Claims reward links by campaign name and checks the status, the pending reward that results and
 * the refusal of bodies without a usable name. The tests share one running server through the
 * class fixture, so each logs in guests of its own and never relies on another test's player.
 * ClaimAsync covers the answers that come with 200, whose outcome is in the status text; the
 * malformed bodies are posted directly because they end in 400.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>Reward-link claims: each campaign of the content pays once per player; the server decides every other answer.</summary>
public sealed class RewardLinkTests(SharedServer shared) : IClassFixture<SharedServer>
{
    private readonly LocalServerFixture _server = shared.Server;

    /// <summary>
    /// Each row gives a campaign and the statuses of its first and second claim. Only a collected
    /// campaign changes its answer on the repeat; expired and invalid ones answer the same both
    /// times.
    /// </summary>
    [Theory]
    [InlineData("spring", "collected", "already_collected")]
    [InlineData("last_winter", "expired", "expired")]
    [InlineData("no_such_campaign", "invalid", "invalid")]
    public async Task A_campaign_is_decided_once_per_player(string campaign, string first, string second)
    {
        var session = await _server.LoginGuestAsync();
        using var client = _server.CreateClient(session.WebToken);
        // Counted first because the check is on the difference, whatever a new guest already has
        // pending.
        var before = (await _server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray().Count;

        var one = await ClaimAsync(client, session.UserId, campaign);
        var two = await ClaimAsync(client, session.UserId, campaign);

        Assert.Equal((first, second), (one["rewardLinks"]!["status"]!.GetValue<string>(), two["rewardLinks"]!["status"]!.GetValue<string>()));
        var pending = two["state"]!["pendingRewards"]!.AsArray();
        // Taken from the second reply, so it also shows that the repeat added nothing: one more
        // than before for a collected campaign, otherwise the same count.
        Assert.Equal(before + (first == "collected" ? 1 : 0), pending.Count);
        if (first == "collected")
        {
            var reward = pending.Single(r => r!["source"]!["type"]!.GetValue<string>() == "reward_link")!;
            Assert.Equal(campaign, reward["source"]!["data"]!["campaign"]!.GetValue<string>());
            Assert.Equal(["spins", "coins"], reward["value"]!.AsArray().Select(item => item!["name"]!.GetValue<string>()));
            var record = one["rewardLinks"]!["rewards"]!.AsObject();
            Assert.Equal(["pendingRewards", "collectedRewards"], record.Select(p => p.Key));
            // The link's record holds only the id of the new reward; the full object, with its
            // source and items, is in the state.
            Assert.Equal([reward["id"]!.GetValue<string>()], record["pendingRewards"]!.AsArray().Select(id => id!.GetValue<string>()));
            Assert.Empty(record["collectedRewards"]!.AsArray());
        }

        Assert.Empty(two["rewardLinks"]!["rewards"]!["pendingRewards"]!.AsArray());

        // A second guest gets the first status again, so a claim is remembered per player and does
        // not use up the campaign for others.
        var other = await _server.LoginGuestAsync();
        using var otherClient = _server.CreateClient(other.WebToken);
        Assert.Equal(first, (await ClaimAsync(otherClient, other.UserId, campaign))["rewardLinks"]!["status"]!.GetValue<string>());
    }

    /// <summary>
    /// Covers a missing name, a name of the wrong JSON type and an empty one.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"campaign": 7}""")]
    [InlineData("""{"campaign": ""}""")]
    public async Task A_claim_without_a_campaign_name_is_refused_with_the_general_error(string body)
    {
        var session = await _server.LoginGuestAsync();
        using var client = _server.CreateClient(session.WebToken);

        var (status, error) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewardLinks/claim", Http.Json(body));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        // Only the kind of the code is checked, so its value may change without breaking this
        // test.
        Assert.Equal(System.Text.Json.JsonValueKind.Number, error!["code"]!.GetValueKind());
        Assert.False(string.IsNullOrEmpty(error["message"]!.GetValue<string>()));
    }

    private static async Task<JsonNode> ClaimAsync(HttpClient client, string userId, string campaign)
    {
        var (status, body) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/rewardLinks/claim", Http.Json(new JsonObject { ["campaign"] = campaign }));
        Assert.Equal(HttpStatusCode.OK, status);
        return body!;
    }
}
