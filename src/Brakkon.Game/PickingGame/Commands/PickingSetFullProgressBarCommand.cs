using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: fills the progress bar; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingSetFullProgressBarCommand : StandInCommand;
