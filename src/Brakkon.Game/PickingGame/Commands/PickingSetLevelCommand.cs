using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: builds the level layout; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingSetLevelCommand : StandInCommand;
