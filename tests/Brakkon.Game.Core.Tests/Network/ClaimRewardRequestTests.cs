/*
 * Claims pending rewards against the local server and checks both the parsed reply and the
 * requests the server recorded. The first test plants two rewards in the user's server state and
 * claims them together; the second claims an id that was not planted and must be refused. UseGuest
 * has to run before a claim, as the claim requests are given reward ids but no user id.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using General.GameRewards.Commands;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Network;

public sealed class ClaimRewardRequestTests
{
    [Fact]
    public async Task Several_rewards_are_claimed_in_one_body_and_the_reply_carries_the_state_and_what_was_collected()
    {
        await using var game = await GameHarness.StartAsync();
        UseGuest(game);
        // The rewards must be in the server's state before the claim is sent, or there is nothing
        // for "a" and "b" to match.
        await AddPendingAsync(game, Coins("a", 10), Coins("b", 20));

        var reply = await game.RunAsync(() => new ClaimRewardsRequest(["a", "b"], 1).SendAsync<ClaimRewardResponseModel>());

        Assert.True(PendingRewardDefaultClaimCommand.IsRewardCollectionSuccessful(reply));
        // Collected rewards have to leave the pending list of the returned state; other entries
        // may stay.
        Assert.DoesNotContain(reply!.State!.PendingRewards!, r => r.Id is "a" or "b");
        // Only coin entries are summed, so the total is 10 + 20 = 30 however the server splits or
        // merges them.
        Assert.Equal(30, reply.Collect!.Reward!.CollectedRewards!.Where(c => c.RewardType == RewardType.Coins).Sum(c => c.GetLongValue()));
        var sent = Assert.Single(await game.Server.RequestsAsync("/api/v1/users/" + game.Session.UserId + "/rewards/collect"));
        Assert.Equal("""{"rewards":["a","b"]}""", sent!["body"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_claim_of_an_unknown_reward_is_refused_without_retries_and_is_no_success()
    {
        await using var game = await GameHarness.StartAsync();
        UseGuest(game);
        var request = new ClaimRewardRequest("nothing-here");
        request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());

        var reply = await game.RunAsync(request.SendAsync<ClaimRewardResponseModel>);

        Assert.False(PendingRewardDefaultClaimCommand.IsRewardCollectionSuccessful(reply));
        // One recorded request means that the refusal was taken as final and not tried again.
        Assert.Single(await game.Server.RequestsAsync("/api/v1/users/" + game.Session.UserId + "/rewards/nothing-here/collect"));
    }

    private static void UseGuest(GameHarness game)
    {
        Platform.Java.DesktopJava.RegisterDefaults();
        global::Data.UserData.Init(global::Data.PrefsWrapper.Instance!);
        global::Data.UserData.UserID = game.Session.UserId;
    }

    /// <summary>
    /// Builds a new object on each call, which matters because a JsonNode can have only one parent
    /// and could not be put into two arrays.
    /// </summary>
    private static JsonObject Coins(string id, long coins) => new()
    {
        ["id"] = id,
        ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = coins }),
    };

    /// <summary>
    /// Reads the state, replaces the whole pendingRewards list and writes the state back, so its
    /// other properties are kept while rewards already pending are dropped.
    /// </summary>
    private static async Task AddPendingAsync(GameHarness game, params JsonObject[] rewards)
    {
        var state = await game.Server.GetStateAsync(game.Session.UserId);
        state["pendingRewards"] = new JsonArray([.. rewards]);
        await game.Server.SetStateAsync(game.Session.UserId, state);
    }
}
