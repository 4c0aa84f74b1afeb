using System.Text.Json.Serialization;
using General.GameRewards.Models;

namespace Board.Models;

/// <summary>
/// A tile's reward: "level" (optional), "reward" (pending rewards) and a reward table filled in code. A state with a
/// "reward" list answers from it; one with an empty list has no reward.
/// </summary>
public sealed class BoardTileRewardState
{
    [JsonPropertyName("level")]
    public int? Level { get; set; }

    [JsonPropertyName("reward")]
    public List<PendingRewardModel>? Rewards { get; set; }

    /// <summary>Reward name to amount, filled in code (the tutorial's scripted tiles).</summary>
    [JsonIgnore]
    public Dictionary<string, long> Reward { get; } = new(StringComparer.Ordinal);

    /// <summary>The first reward's name (a container's sub-type), else the first name of <see cref="Reward"/>; none without either.</summary>
    public string? GetRewardType()
    {
        if (Rewards is not null)
        {
            return Rewards.Count == 0 ? null : IsContainer(Rewards[0]) ? Rewards[0].GetSubType() : Rewards[0].Name;
        }

        return Reward.Count == 0 ? null : Reward.Keys.First();
    }

    /// <summary>The first reward's amount (0 for a container), else the first amount of <see cref="Reward"/>, else 0.</summary>
    public long GetRewardAmount()
    {
        if (Rewards is not null)
        {
            return Rewards.Count == 0 || IsContainer(Rewards[0]) ? 0 : Rewards[0].GetLongValue();
        }

        return Reward.Count == 0 ? 0 : Reward.Values.First();
    }

    /// <summary>The cards a container reward (a chest) holds: the least count of the first thing its tooltip lists; 0 for any other reward.</summary>
    public int GetCardsAmount()
    {
        if (Rewards is not [var first, ..] || !IsContainer(first))
        {
            return 0;
        }

        var tooltip = first.GetTooltipData(null, true, false, System.Numerics.Vector3.Zero, null, false);
        return tooltip.TooltipRewards is [var listed, ..] ? (int)Math.Clamp(listed.MinCount, 0, int.MaxValue) : 0;
    }

    private static bool IsContainer(RewardModel reward) => reward.GetIsContainer();
}
