using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: ends or repeats the event after the grand prize; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingTryFinishEventCommand : StandInCommand;
