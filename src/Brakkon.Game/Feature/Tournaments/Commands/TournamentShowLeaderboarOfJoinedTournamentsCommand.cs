using General;

namespace Feature.Tournaments.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.Tournaments)]
public sealed class TournamentShowLeaderboarOfJoinedTournamentsCommand : StandInCommand;
