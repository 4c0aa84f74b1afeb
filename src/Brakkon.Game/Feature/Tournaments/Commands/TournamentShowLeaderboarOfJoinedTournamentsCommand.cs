using Engine.Injection;

namespace Feature.Tournaments.Commands;

/// <summary>After a spin, the leaderboard of each tournament the player has just joined, once a run, one after another.</summary>
public sealed class TournamentShowLeaderboarOfJoinedTournamentsCommand : TournamentBaseShowLeaderboardCommand, IReusableCommand
{
    [Inject]
    public ITournamentsLiveOpsService TournamentsService { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        foreach (var controller in TournamentsService.GetTournamentWichWasJoined(markAsViewed: true))
        {
            await ShowLeaderboard(controller, ViewManager);
        }
    }
}
