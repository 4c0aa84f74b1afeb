using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: zooms the level out; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingPlayZoomOutAnimationCommand : StandInCommand;
