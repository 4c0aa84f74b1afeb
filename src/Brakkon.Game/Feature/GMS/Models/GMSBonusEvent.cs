using System.Text.Json.Serialization;
using Feature.LiveOps.Events;
using General.GameRewards.Models;

namespace Feature.GMS.Models;

/// <summary>A bonus event inside a master mission event: bonus rewards per mission for its own time window.</summary>
public sealed class GMSBonusEvent : BaseLiveOpsEvent
{
    [JsonPropertyName("isActive")]
    public bool IsActive { get; set; }

    [JsonPropertyName("missions")]
    public List<GMSBonusMission> BonusMissions { get; set => field = value ?? []; } = [];

    [JsonIgnore]
    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.GmsBonus;

    /// <summary>Replaces the rewards of the first bonus mission with that index, when it has a reward list.</summary>
    public void SetBonusRewards(long missionIndex, IEnumerable<PendingRewardModel>? rewards)
    {
        if (BonusMissions.Find(m => m.Index == missionIndex) is not { Rewards: { } list })
        {
            return;
        }

        list.Clear();
        if (rewards is not null)
        {
            list.AddRange(rewards);
        }
    }

    public PendingRewardModel? GetBonusReward(long missionIndex) =>
        BonusMissions.Find(m => m.Index == missionIndex)?.Rewards is { Count: > 0 } rewards ? rewards[0] : null;

    /// <summary>Each new bonus mission replaces the first one of its index, and goes to the end.</summary>
    public void UpdateBonusMissions(IEnumerable<GMSBonusMission?>? missions)
    {
        if (missions is null)
        {
            return;
        }

        foreach (var mission in missions)
        {
            if (mission is null)
            {
                continue;
            }

            var old = BonusMissions.FindIndex(m => m.Index == mission.Index);
            if (old >= 0)
            {
                BonusMissions.RemoveAt(old);
            }

            BonusMissions.Add(mission);
        }
    }
}
