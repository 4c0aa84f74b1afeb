using System.Text.Json.Serialization;
using General.GameRewards.Models;

namespace Feature.GMS.Models;

/// <summary>The progress of one mission in one reply, its milestones as the server now sees them.</summary>
public sealed class MissionProgress
{
    [JsonPropertyName("index")]
    public int Index { get; set; }

    [JsonPropertyName("isCompleted")]
    public bool IsCompleted { get; set; }

    [JsonPropertyName("points")]
    public int Points { get; set; }

    [JsonPropertyName("milestone")]
    public List<Milestone> Milestones { get; set => field = value ?? []; } = [];

    [JsonPropertyName("bonusReward")]
    public List<PendingRewardModel>? BonusRewards { get; set; }
}
