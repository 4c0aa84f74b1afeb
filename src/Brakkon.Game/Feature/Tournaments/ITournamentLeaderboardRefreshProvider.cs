namespace Feature.Tournaments;

/// <summary>Polls the player's status near a tournament's end while a leaderboard listens.</summary>
public interface ITournamentLeaderboardRefreshProvider
{
    /// <summary>Stores the handler and starts a polling task.</summary>
    void AddListener(ITournamentLeaderboardRefreshHandler handler);

    /// <summary>Stops the polling; the handler stays stored.</summary>
    void RemoveListener();
}
