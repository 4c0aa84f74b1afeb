using System.Text.Json.Serialization;

namespace General.GameRewards.Models;

/// <summary>The reward record of game responses: the pending rewards an action created and the rewards it collected.</summary>
public sealed class RewardObject
{
    [JsonPropertyName("pendingRewards")]
    public List<string>? PendingRewards { get; set; }

    [JsonPropertyName("collectedRewards")]
    public List<CollectedRewardModel>? CollectedRewards { get; set; }

    /// <summary>The value of the first collected reward of the type; 0 when there is none.</summary>
    public long GetCollectedRewardAmount(RewardType type) =>
        CollectedRewards?.FirstOrDefault(r => r.GetRewardType() == type)?.GetLongValue() ?? 0;
}
