namespace Feature.Tournaments;

/// <summary>Every tournament the client knows of: the tracked ones, the ones to show, the finished ones.</summary>
public interface ITournamentsLiveOpsService
{
    /// <summary>Makes a controller for each configuration not known yet.</summary>
    void UpdateTournaments(IReadOnlyList<TournamentInfo> tournaments);

    /// <summary>Closes every tracked tournament, before the application restarts.</summary>
    void Restart();

    /// <summary>The tracked tournaments the player joined during this run whose join leaderboard has not been shown; with the flag, marks them shown.</summary>
    IReadOnlyList<ITournamentController> GetTournamentWichWasJoined(bool markAsViewed);

    /// <summary>The finished tournaments whose end flow has not taken them yet.</summary>
    IReadOnlyList<ITournamentController> GetCompletedTournaments();

    /// <summary>The tournaments in the order their badges loaded.</summary>
    IReadOnlyList<ITournamentController> GetActiveTournaments();

    /// <summary>The tracked tournaments, in the order they were tracked.</summary>
    IReadOnlyList<ITournamentController> GetTrackedTournaments();

    /// <summary>The first tracked tournament that is active; none without one.</summary>
    ITournamentController? GetActiveTournament();

    /// <summary>A copy of the tournaments waiting to be activated and shown, front first.</summary>
    IReadOnlyList<ITournamentController> GetLeaderboardsToDisplay();

    /// <summary>Some tracked tournament has won points not shown yet.</summary>
    bool HasTournamentWithUpdatedRank();

    /// <summary>A tournament's badge has loaded.</summary>
    void UpdateLoadedTournament(ITournamentController controller);
}
