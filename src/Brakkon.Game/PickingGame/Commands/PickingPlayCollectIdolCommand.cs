using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: the level-completion or game-over animation of the completion item; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingPlayCollectIdolCommand : StandInCommand;
