using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: flies found picks to the counter; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingPlayCollectPickRewardCommand : StandInCommand;
