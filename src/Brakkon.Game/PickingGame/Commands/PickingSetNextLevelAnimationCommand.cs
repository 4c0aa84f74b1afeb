using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: readies the next-level animation; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingSetNextLevelAnimationCommand : StandInCommand;
