using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: flies the completion item to the progress bar; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingPlayFlyIdolAnimationCommand : StandInCommand;
