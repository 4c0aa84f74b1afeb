using Engine.Injection;

namespace Feature.Tournaments.Commands;

/// <summary>
/// The icon-click chain's first step: the leaderboard of a joined or finished tournament. A finished tournament's
/// reward is collected once its leaderboard has closed, also when the popup could not open, so its end flow ends; an end
/// that has just failed is left to the next demonstration.
/// </summary>
public sealed class ShowTournamentLeaderboardCommand : TournamentBaseShowLeaderboardCommand
{
    [Inject]
    public ITournamentController Controller { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (!Controller.HasPointsToPass && Controller.IsActive)
        {
            return;
        }

        Controller.SetLeaderboardPopupDisplaying(true);
        try
        {
            await ShowLeaderboard(Controller, ViewManager);
        }
        finally
        {
            Controller.SetLeaderboardPopupDisplaying(false);
            if (!Controller.IsActive && !Controller.HasEndFailed)
            {
                Controller.CollectTournamentReward();
            }
        }
    }
}
