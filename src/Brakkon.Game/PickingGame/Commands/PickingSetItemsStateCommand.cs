using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: shows which items are open; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingSetItemsStateCommand : StandInCommand;
