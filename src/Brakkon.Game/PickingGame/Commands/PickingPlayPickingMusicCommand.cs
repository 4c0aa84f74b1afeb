using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: plays the picking music; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingPlayPickingMusicCommand : StandInCommand;
