using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: decides whether to leave the game; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingCheckBackToSlotCommand : StandInCommand;
