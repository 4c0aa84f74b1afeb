using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: puts a found reward into the bag; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingPlayCollectGenericRewardCommand : StandInCommand;
