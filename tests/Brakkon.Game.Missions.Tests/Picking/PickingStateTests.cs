/*
 * Covers the picking rules that need no running game: the zone for an item count, the reported
 * kind of a reward, how the manager merges server replies, and how found rewards are collected.
 * Each test calls its class directly, and the manager test applies several replies in a row, so
 * their order matters.
 */
using General.GameRewards.Models;
using PickingGame;
using PickingGame.Analytics;
using PickingGame.Models;
using PickingGame.Resources;

namespace Brakkon.Game.Tests.Picking;

public sealed class PickingStateTests
{
    /// <summary>
    /// Counts from 1 to 25 round up to the next multiple of five, so 6 gives 10. Zero, negative and
    /// larger counts fall to 25.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 15)]
    [InlineData(20, 20)]
    [InlineData(21, 25)]
    [InlineData(25, 25)]
    [InlineData(26, 25)]
    [InlineData(0, 25)]
    [InlineData(-3, 25)]
    public void An_item_count_chooses_its_level_zone(int items, int zone) => Assert.Equal(zone, PickingBundlesResourceProvider.GetZoneNumber(items));

    /// <summary>
    /// Two names have a result of their own; other names, and a missing reward, are reported as
    /// "Reward".
    /// </summary>
    [Theory]
    [InlineData("none", "None")]
    [InlineData("completion_item", "Completion_item")]
    [InlineData("coins", "Reward")]
    [InlineData("token/pick", "Reward")]
    [InlineData(null, "Reward")]
    public void A_pick_reward_is_reported_by_its_kind(string? name, string result) =>
        Assert.Equal(result, PickingAnalyticsService.Result(name is null ? null : new PendingRewardModel(name, 1, null)));

    [Fact]
    public void A_pick_reply_changes_picks_items_and_the_find_but_not_the_level_while_a_state_reply_keeps_the_find()
    {
        var manager = new PickingGameManager { MaxLevelComplete = true };
        manager.UpdatePickingData(new PickingGameData { CurrentLevel = 3, MaxLevel = 3, Items = [false, true], Picks = 2, LevelCompletionRewards = [new PendingRewardModel("coins", 5, null)] });
        // The level, top level and completion rewards here differ from the first reply on purpose:
        // the manager must still show 3, 3 and one reward.
        manager.UpdatePickData(new PickingGameData
        {
            CurrentLevel = 1, MaxLevel = 9, LevelCompletionRewards = [], Items = [true, true], Picks = 0, PickAgain = true,
            PickRewards = [new PendingRewardModel("completion_item", 1, null)],
        });
        var afterPick = (manager.Data.CurrentLevel, manager.Data.MaxLevel, manager.Data.LevelCompletionRewards!.Length, manager.IsOutOfPicks, manager.IsRewardCompletionItem,
            manager.CanPickAgain, manager.IsMaxLevel);
        // This reply names no find, so the completion item stays. Its -1 picks do not count as
        // being out of picks, whereas 0 did.
        manager.UpdatePickingData(new PickingGameData { CurrentLevel = 1, MaxLevel = 3, Picks = -1 });

        Assert.Equal((3, 3, 1, true, true, true, true), afterPick);
        Assert.False(manager.MaxLevelComplete);
        Assert.False(manager.IsOutOfPicks);
        Assert.True(manager.IsRewardCompletionItem);
        // A pick reply without rewards, unlike a state reply, clears the earlier find.
        manager.UpdatePickData(new PickingGameData { Items = [false] });
        Assert.Null(manager.Data.PickReward);
        Assert.False(manager.IsRewardCompletionItem);
    }

    [Fact]
    public void The_rewards_context_leaves_picks_out_and_each_collect_hands_over_its_flow_and_starts_an_empty_one()
    {
        var context = new PickingRewardsContext();
        context.AddReward(new PendingRewardModel("token/pick", 2, null));
        context.AddReward(new PendingRewardModel("coins", 50, null));

        // The first flow holds only the coins, as the pick token was never added; the second is a
        // new, empty object.
        var first = context.CollectRewards();
        var second = context.CollectRewards();

        Assert.Equal(["coins"], first.CollectedModels.Select(m => m.Name));
        Assert.Equal(("picking", true, false), (first.Source, first.UseGmsAnimation, first.IsContainer));
        Assert.NotSame(first, second);
        Assert.Empty(second.CollectedModels);
    }
}
