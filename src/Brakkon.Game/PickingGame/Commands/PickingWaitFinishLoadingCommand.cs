using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: waits for the game scene; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingWaitFinishLoadingCommand : StandInCommand;
