using General;

namespace Board.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class ResetBoardEventsCommand : StandInCommand;
