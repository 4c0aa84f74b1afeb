using General.GameRewards.Models;

namespace Feature.ProgressBar.Milestones;

/// <summary>A milestone as a milestone progress bar sees it.</summary>
public interface IProgressBarMilestone
{
    /// <summary>The point goal at which the milestone is reached.</summary>
    int Points { get; }

    /// <summary>The milestone's reward, or none.</summary>
    RewardModel? GetRewardModel();

    long Index { get; set; }
}
