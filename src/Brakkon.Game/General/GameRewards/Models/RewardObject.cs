using System.Text.Json.Serialization;

namespace General.GameRewards.Models;

/// <summary>The reward record of game responses: the pending rewards an action created and the rewards it collected.</summary>
public sealed class RewardObject
{
    public RewardObject()
    {
    }

    /// <summary>A scripted record of one collected reward and no pending ones, as the tutorial's replies carry.</summary>
    public RewardObject(CollectedRewardModel collected)
    {
        ArgumentNullException.ThrowIfNull(collected);
        PendingRewards = [];
        CollectedRewards = [collected];
    }

    [JsonPropertyName("pendingRewards")]
    public List<string>? PendingRewards { get; set; }

    [JsonPropertyName("collectedRewards")]
    public List<CollectedRewardModel>? CollectedRewards { get; set; }

    /// <summary>The value of the first collected reward of the type; 0 when there is none.</summary>
    public long GetCollectedRewardAmount(RewardType type) =>
        CollectedRewards?.FirstOrDefault(r => r is not null && r.RewardType == type)?.GetLongValue() ?? 0;
}
