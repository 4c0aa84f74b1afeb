using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: sends the pick, flies a key to the item and opens it; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingPickSelectedAnimationCommand : StandInCommand;
