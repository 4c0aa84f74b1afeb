using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: collects the visit's rewards; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingCollectPendingRewardsCommand : StandInCommand;
