namespace General.GameRewards.Models.Grid;

/// <summary>
/// The cells of a reward grid as new pending reward models: one per reward, or, when the rewards outnumber the cells,
/// one per container and one per other kind with the kind's summed amount.
/// </summary>
public static class GridRewardsModel
{
    public static List<PendingRewardModel> GetRewardItemsCollection(IReadOnlyList<RewardModel> rewards, int maxCellCount)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        return rewards.Count > maxCellCount ? GetMergedRewardItemsCollection(rewards, maxCellCount) : GetFullRewardItemsCollection(rewards);
    }

    /// <summary>One model per reward, in order; a most-wanted card keeps its value in place of an amount.</summary>
    public static List<PendingRewardModel> GetFullRewardItemsCollection(IReadOnlyList<RewardModel> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        return [.. rewards.Select(r => GeneratePendingRewardModel(r, r.GetTypeOrSubType() == GameRewardsConstants.MostWantedCard ? r.Value : GetRewardAmount(r)))];
    }

    public static List<PendingRewardModel> GetMergedRewardItemsCollection(IReadOnlyList<RewardModel> rewards, int maxCellCount)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        return GridRewardsMerge.Merge(rewards, maxCellCount, r => GeneratePendingRewardModel(r, 0), (r, sum) => GeneratePendingRewardModel(r, sum));
    }

    /// <summary>The cell of the reward's kind with the kind's summed amount; false when the kind already has its cell.</summary>
    public static bool TryMergeRewardsOfType(RewardModel reward, IReadOnlyList<RewardModel> rewards, HashSet<string> mergedKinds, out PendingRewardModel? result)
    {
        ArgumentNullException.ThrowIfNull(reward);
        result = GridRewardsMerge.TryMerge(reward, rewards, mergedKinds, out var sum) ? GeneratePendingRewardModel(reward, sum) : null;
        return result is not null;
    }

    /// <summary>The value text as a 64-bit integer, 0 when it is not one.</summary>
    public static long GetRewardAmount(RewardModel reward) => GridRewardsMerge.GetRewardAmount(reward);

    /// <summary>
    /// A new model of the reward's name and identity with the given amount; a (most-)wanted card keeps its value, and a
    /// reward whose first booster is a joker shows as a joker card.
    /// </summary>
    public static PendingRewardModel GeneratePendingRewardModel(RewardModel reward, object? amount)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var clientOptions = reward.ClientOptions;
        if (reward.GetBoosters() is [var first, ..] && first.GetBoosterType() == GameRewardsConstants.JokerCardBoosterType)
        {
            clientOptions = GenerateClientOptionsForBooster(GameRewardsConstants.JokerCard);
        }

        var kind = reward.GetTypeOrSubType();
        var value = kind is GameRewardsConstants.MostWantedCard or GameRewardsConstants.WantedCard ? reward.Value : amount;
        return new PendingRewardModel(reward.Name, value, clientOptions, reward.Guid);
    }

    public static Dictionary<string, string> GenerateClientOptionsForBooster(string boosterName) => new(StringComparer.Ordinal)
    {
        [GameRewardsConstants.Type] = boosterName,
        [GameRewardsConstants.SubType] = boosterName,
    };
}
