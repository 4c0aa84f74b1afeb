using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: evaluates the out-of-picks rules; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingEvaluateOutOfPicksCommand : StandInCommand;
