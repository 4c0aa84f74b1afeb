using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: the go-spin popup on leaving; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingGoSpinCommand : StandInCommand;
