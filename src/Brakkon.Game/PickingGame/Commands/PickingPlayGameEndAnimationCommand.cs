using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: the end-of-game animation; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingPlayGameEndAnimationCommand : StandInCommand;
