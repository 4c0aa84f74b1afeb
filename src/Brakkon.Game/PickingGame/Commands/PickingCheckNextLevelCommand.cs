using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: starts the next-level or complete-game sequence after the completion item; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingCheckNextLevelCommand : StandInCommand;
