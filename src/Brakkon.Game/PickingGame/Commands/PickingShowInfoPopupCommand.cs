using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: the info popup of the player's first visit; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingShowInfoPopupCommand : StandInCommand;
