/*
 * Runs the claim of a friend-joined reward from end to end, once with its popup and once without.
 * An invited guest logs in on the local server, the reward this leaves in the player's state is
 * read back, and Claim dispatches the signals that start the claim in the game. The tests then run
 * the loop until the reward's id turns up in the list Claim returned, and check server requests
 * and analytics events. Requests for the friends list are counted before and after, since the load
 * may already have made some.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Feature.FriendJoined;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace Brakkon.Game.Tests.Social;

/// <summary>
/// The reward of a friend who joined through the player's invite, granted by the local server when the friend's first
/// login names the player, claimed in the player's loaded game.
/// </summary>
public sealed class FriendJoinedClaimTests
{
    [Fact]
    public async Task The_reward_shows_the_friend_joined_popup_reports_the_friend_and_is_claimed_once_collected_then_the_friends_are_loaded_again()
    {
        await using var game = await InviteRoadTests.LoadedGameAsync();
        var friend = await game.Server.LoginInvitedGuestAsync(UserData.UserID);
        var reward = await FriendJoinedRewardAsync(game, friend.UserId);
        var friendsBefore = (await game.RequestsAsync(InviteRoadTests.UserPath() + "/friends")).Count;
        using var log = new LogCapture();

        var finished = Claim(game, reward);
        FriendJoinedPopup? popup = null;
        // Finding the popup isn't enough: its texts and cells are read below, so the wait also
        // asks for its data to be set.
        game.RunUntil(() => (popup = EngineObject.FindObjectOfType<FriendJoinedPopup>()) is { Data: not null }, "the friend-joined popup");

        Assert.Equal("Guest joined Brakkon!", popup!.JoinedText);
        Assert.Equal("+25", popup.RewardCells[0].Amount.Text);
        Assert.False(popup.RewardCells[1].Root.ActiveSelf);
        var joined = Assert.Single(AnalyticsLog.Events(log.All(), "fb_friend_joined"));
        Assert.Equal(("Guest", "3"), (joined["invited_friend"], joined["reward"]));
        Assert.Equal(friend.UserId, Assert.Single(AnalyticsLog.Events(log.All(), "friend_join_collect_popup_opened"))["opponent_user_id"]);
        // Nothing may be collected while the popup is open; the request belongs to the button's
        // click.
        Assert.Empty(await game.RequestsAsync(ClaimPath(reward)));

        game.Host.RunOnLoop(() => popup.CollectButton!.OnClick.Invoke());
        game.RunUntil(() => finished.Contains(reward.Id!), "the claim to end");
        // The friends are asked for after the claim, so the loop settles before that request is
        // counted.
        game.RunUntilSettled(2);

        Assert.Single(await game.RequestsAsync(ClaimPath(reward)));
        Assert.Single(AnalyticsLog.Events(log.All(), "friend_join_collect_popup_clicked"));
        Assert.Equal(friendsBefore + 1, (await game.RequestsAsync(InviteRoadTests.UserPath() + "/friends")).Count);
        Assert.DoesNotContain((await game.Server.GetStateAsync(UserData.UserID))["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == reward.Id);
    }

    [Fact]
    public async Task A_reward_marked_to_show_no_popup_is_claimed_without_the_popup_the_report_or_a_new_friends_request()
    {
        await using var game = await InviteRoadTests.LoadedGameAsync();
        var friend = await game.Server.LoginInvitedGuestAsync(UserData.UserID);
        var reward = await FriendJoinedRewardAsync(game, friend.UserId);
        // Changes the local object that Claim dispatches, not the server's copy of the reward.
        reward.SetShouldViewPopup(false);
        var friendsBefore = (await game.RequestsAsync(InviteRoadTests.UserPath() + "/friends")).Count;
        using var log = new LogCapture();

        var finished = Claim(game, reward);
        var popupSeen = false;
        game.RunUntil(() =>
        {
            // Or-ing the answers of the polls keeps a popup that was seen and then closed again
            // before the claim ended.
            popupSeen |= EngineObject.FindObjectOfType<FriendJoinedPopup>() is not null;
            return finished.Contains(reward.Id!);
        }, "the claim to end");
        game.RunUntilSettled(2);

        Assert.False(popupSeen, "the friend-joined popup showed for a reward marked to show none");
        Assert.Single(await game.RequestsAsync(ClaimPath(reward)));
        Assert.Empty(AnalyticsLog.Events(log.All(), "fb_friend_joined"));
        Assert.Equal(friendsBefore, (await game.RequestsAsync(InviteRoadTests.UserPath() + "/friends")).Count);
    }

    private static string ClaimPath(PendingReward reward) => InviteRoadTests.UserPath() + "/rewards/" + reward.Id + "/collect";

    private static async Task<PendingReward> FriendJoinedRewardAsync(LoginHarness game, string friendId)
    {
        var state = await game.Server.GetStateAsync(UserData.UserID);
        var rewards = state["pendingRewards"].Deserialize<List<PendingReward>>()!;
        // Matching the friend's id as well as the type picks this login's reward; none or two
        // matches fail the test here.
        return Assert.Single(rewards, r => r.Source?.Type == ERewardSourceType.FriendJoined && r.Source.GetData("id") == friendId);
    }

    // The claim the pending-reward flow makes of one reward; the ids of the claims that ended are kept.
    private static List<string> Claim(LoginHarness game, PendingReward reward)
    {
        var finished = new List<string>();
        game.Host.RunOnLoop(() =>
        {
            // The listener goes in before the dispatches, so a claim that ends during them is
            // still recorded.
            game.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(finished.Add);
            game.Binder.GetInstance<PendingRewardReceivedNewSignal>().Dispatch([reward], nameof(FriendJoinedClaimTests));
            game.Binder.GetInstance<PendingRewardClaimSignal>().Dispatch(reward, nameof(FriendJoinedClaimTests), [], GameRewardClaimConfigProvider.CollectAllRewardsConfig);
        });
        // The same list keeps filling after the return, so callers poll it.
        return finished;
    }
}
