using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: themes and fills the level-completion rewards; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingSetCompletionRewardCommand : StandInCommand;
