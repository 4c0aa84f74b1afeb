using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingTryEnterGameCommand : StandInCommand;
