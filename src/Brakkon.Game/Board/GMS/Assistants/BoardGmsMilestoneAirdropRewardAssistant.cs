/*
 * Passes a reached airdrop milestone on to the BoardDirector from OnMilestoneReached; the other
 * progress bar callbacks do nothing and return completed tasks.
 */
using Board.Director;
using Feature.GMS.Models;
using Feature.ProgressBar;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;
using General.GameRewards.Models;

namespace Board.GMS.Assistants;

/// <summary>A reached airdrop milestone starts the current roll's airdrop routines that wait for it.</summary>
public sealed class BoardGmsMilestoneAirdropRewardAssistant(BoardDirector? boardDirector) : IProgressBarAssistant
{
    private readonly BoardDirector? _boardDirector = boardDirector;

    public int Priority => BoardProgressBarAssistantPriority.RewardAssistant;

    public Task BeforeTrackProgress(int points) => Task.CompletedTask;

    public Task AfterTrackProgress(int currentProgress) => Task.CompletedTask;

    public Task OnMissionStarted(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMissionFinished(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        // The ids come from MilestoneReachedData, not from the milestone, so an airdrop reward
        // that arrives without that data starts nothing.
        if (milestone.GetRewardModel() is { RewardType: RewardType.Airdrop } && singleRewardModeData?.MilestoneReachedData is { } reached)
        {
            _boardDirector?.OnGmsMilestoneReached(reached.MilestoneId, reached.MissionId);
        }

        // The task is already complete, so a caller awaiting it does not wait for what the
        // director started.
        return Task.CompletedTask;
    }
}
