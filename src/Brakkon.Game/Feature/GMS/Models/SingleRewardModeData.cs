using General.GameRewards.Models;

namespace Feature.GMS.Models;

/// <summary>One reward claimed on its own, with where it came from.</summary>
public sealed class SingleRewardModeData(bool isActive, IReadOnlyList<PendingReward> pendingRewards, IReadOnlyList<RewardModel> rewards, string eventId,
    string source, MilestoneReachedData? milestoneReachedData)
{
    public bool IsActive { get; } = isActive;

    public IReadOnlyList<PendingReward> PendingRewards { get; } = pendingRewards;

    public IReadOnlyList<RewardModel> Rewards { get; } = rewards;

    public string EventID { get; } = eventId;

    public string Source { get; } = source;

    public MilestoneReachedData? MilestoneReachedData { get; } = milestoneReachedData;
}
