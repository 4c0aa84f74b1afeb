namespace General.GameRewards.Models.Grid;

/// <summary>
/// The cells of the mission-event grid as (reward, amount) items over the given models: one per reward, or, when the
/// rewards outnumber the cells, one per container and one per other kind with the kind's summed amount.
/// </summary>
public static class GmsGridRewardsModel
{
    public static List<(RewardItem Item, long Amount)> GetRewardItemsCollection(IReadOnlyList<RewardModel> rewards, int maxCellCount)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var items = rewards.Count > maxCellCount ? GetMergedRewardItemsCollection(rewards, maxCellCount) : GetFullRewardItemsCollection(rewards);
        return [.. items.Select(i => (i, i.Amount))];
    }

    public static List<RewardItem> GetFullRewardItemsCollection(IReadOnlyList<RewardModel> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        return [.. rewards.Select(r => new RewardItem(r, GetRewardAmount(r)))];
    }

    public static List<RewardItem> GetMergedRewardItemsCollection(IReadOnlyList<RewardModel> rewards, int maxCellCount)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        return GridRewardsMerge.Merge(rewards, maxCellCount, r => new RewardItem(r, 0), (r, sum) => new RewardItem(r, sum));
    }

    /// <summary>The item of the reward's kind with the kind's summed amount; false when the kind already has its item.</summary>
    public static bool TryMergeRewardsOfType(RewardModel reward, IReadOnlyList<RewardModel> rewards, HashSet<string> mergedKinds, out RewardItem? result)
    {
        ArgumentNullException.ThrowIfNull(reward);
        result = GridRewardsMerge.TryMerge(reward, rewards, mergedKinds, out var sum) ? new RewardItem(reward, sum) : null;
        return result is not null;
    }

    /// <summary>The value text as a 64-bit integer, 0 when it is not one.</summary>
    public static long GetRewardAmount(RewardModel reward) => GridRewardsMerge.GetRewardAmount(reward);

    /// <summary>One cell of the mission-event grid: the given reward model and the amount it shows.</summary>
    public sealed record RewardItem(RewardModel RewardModel, long Amount);
}
