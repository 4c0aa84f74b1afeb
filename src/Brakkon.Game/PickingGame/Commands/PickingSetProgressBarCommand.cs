using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: sets the progress bar and the grand prize; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingSetProgressBarCommand : StandInCommand;
