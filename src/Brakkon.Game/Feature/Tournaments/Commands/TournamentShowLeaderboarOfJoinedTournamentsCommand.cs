using General;

namespace Feature.Tournaments.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the tournaments feature is built.</summary>
public sealed class TournamentShowLeaderboarOfJoinedTournamentsCommand : StandInCommand;
