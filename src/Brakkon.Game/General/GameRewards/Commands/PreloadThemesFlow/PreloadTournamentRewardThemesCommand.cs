/*
 * Supplies the base preload with the themes of tournament rewards, going through the reward models
 * of every place on each leaderboard.
 */
using Engine.Injection;
using Feature.Tournaments;

namespace General.GameRewards.Commands.PreloadThemesFlow;

/// <summary>The themes of the place rewards of the tournaments waiting to be shown.</summary>
public sealed class PreloadTournamentRewardThemesCommand : BasePreloadRewardThemesCommand
{
    [Inject]
    public ITournamentsLiveOpsService TournamentsService { get; set; } = null!;

    protected override Task InitThemes()
    {
        foreach (var controller in TournamentsService.GetLeaderboardsToDisplay())
        {
            // A place without reward models counts as empty and adds no theme.
            foreach (var reward in controller.Rewards.Values.SelectMany(p => p.RewardModels ?? []))
            {
                AddRewardTheme(reward);
            }
        }

        // Nothing is awaited here, so the base goes straight on to the download.
        return Task.CompletedTask;
    }
}
