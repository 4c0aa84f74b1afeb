using General;

namespace Feature.Tournaments;

/// <summary>Stand-in of a leaderboard entry, which a tournament reward's tooltip names as the entry touched.</summary>
[StandIn(GameFeature.Tournaments)]
public sealed class TournamentLeaderboardResponseUserModel;
