namespace Feature.Tournaments;

/// <summary>What shows a leaderboard: told of the player's new entry when their place changes.</summary>
public interface ITournamentLeaderboardRefreshHandler
{
    Task HandleNewData(TournamentLeaderboardResponseUserModel entry);
}
