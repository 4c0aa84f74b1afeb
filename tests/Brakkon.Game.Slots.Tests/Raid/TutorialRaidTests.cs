/*
 * Covers two separate steps of the tutorial's raid. One test sends the status request twice to a
 * running local server, then checks both replies and the requests the server recorded. The other
 * fills a reply object in memory and needs no game.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Feature.Raid.Models;
using Feature.Tutorial.Models;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Raid;

/// <summary>The tutorial's raid: its report of a played raid to the local server, and its scripted strongbox.</summary>
public sealed class TutorialRaidTests
{
    [Fact]
    public async Task The_tutorial_raid_report_posts_without_a_body_and_the_server_answers_with_the_state_each_time()
    {
        await using var game = await GameHarness.StartAsync();
        Platform.Java.DesktopJava.RegisterDefaults();
        global::Data.UserData.Init(global::Data.PrefsWrapper.Instance!);
        // The checks below look for this same user id in the replies and in the request path.
        global::Data.UserData.UserID = game.Session.UserId;

        var first = await game.RunAsync(new SetRaidStatusRequest().SendAsyncWithRequestResult);
        var again = await game.RunAsync(new SetRaidStatusRequest().SendAsyncWithRequestResult);

        foreach (var result in new[] { first, again })
        {
            Assert.Equal(200, result!.StatusCode);
            Assert.Equal(game.Session.UserId, JsonNode.Parse(result.Response)!["state"]!["user"]!["id"]!.GetValue<string>());
        }

        var sent = await game.Server.RequestsAsync("/api/v1/users/" + game.Session.UserId + "/ftue/raid");
        Assert.Equal(2, sent.Count);
        // A missing body is read as an empty string, so null and empty both pass as no body.
        Assert.All(sent, r => Assert.Equal(("POST", string.Empty), (r!["method"]!.GetValue<string>(), r["body"]?.GetValue<string>() ?? string.Empty)));
    }

    [Fact]
    public void The_scripted_strongbox_holds_the_tutorials_one_reward_collected_and_no_chest()
    {
        var reply = new RaidTargetResponseData();

        reply.CreateRewardObjectForFTUE(new TutorialResponseRaidRewardModel { ResponseId = Feature.Tutorial.Configuration.TutorialRaidResponseId.FirstRaidResponse, PayAmount = 25000 });

        var rewards = reply.Raid!.Reward!;
        Assert.Empty(rewards.PendingRewards!);
        var coins = Assert.Single(rewards.CollectedRewards!);
        // The PayAmount of 25000 must come back unchanged, as a single reward of the coins type.
        Assert.Equal((RewardType.Coins, 25_000L), (coins.RewardType, coins.GetLongValue()));
    }
}
