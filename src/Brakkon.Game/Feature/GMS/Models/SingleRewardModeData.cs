using General.GameRewards.Models;

namespace Feature.GMS.Models;

/// <summary>
/// One reward claimed on its own, with where it came from. Whoever shows it for its collect tap reports here when it
/// goes without starting the claim, so nothing waits for a claim that will not come.
/// </summary>
public sealed class SingleRewardModeData(bool isActive, IReadOnlyList<PendingReward> pendingRewards, IReadOnlyList<RewardModel> rewards, string eventId,
    string source, MilestoneReachedData? milestoneReachedData)
{
    public bool IsActive { get; } = isActive;

    public IReadOnlyList<PendingReward> PendingRewards { get; } = pendingRewards;

    public IReadOnlyList<RewardModel> Rewards { get; } = rewards;

    public string EventID { get; } = eventId;

    public string Source { get; } = source;

    public MilestoneReachedData? MilestoneReachedData { get; } = milestoneReachedData;

    /// <summary>Why the reward went without its claim; null while it may still be claimed.</summary>
    public string? DismissReason { get; private set; }

    public bool IsDismissed => DismissReason is not null;

    /// <summary>The reward went without starting its claim (the first reason is kept).</summary>
    public void Dismiss(string reason) => DismissReason ??= reason;
}
