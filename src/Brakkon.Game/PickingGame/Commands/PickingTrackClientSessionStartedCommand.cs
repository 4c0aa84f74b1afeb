using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: reports the start of the visit; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingTrackClientSessionStartedCommand : StandInCommand;
