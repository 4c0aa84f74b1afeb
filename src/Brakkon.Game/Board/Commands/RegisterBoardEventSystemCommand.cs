using General;

namespace Board.Commands;

/// <summary>Stand-in: would register the board event system in the data-update system; board events are not offered yet.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class RegisterBoardEventSystemCommand : StandInCommand;
