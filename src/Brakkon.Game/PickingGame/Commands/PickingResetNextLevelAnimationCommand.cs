using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: resets the next-level animation; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingResetNextLevelAnimationCommand : StandInCommand;
