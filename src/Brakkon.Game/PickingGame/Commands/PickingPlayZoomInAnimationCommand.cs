using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: zooms the level in; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingPlayZoomInAnimationCommand : StandInCommand;
