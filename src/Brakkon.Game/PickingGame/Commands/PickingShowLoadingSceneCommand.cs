using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: loads the loading scene and shows the transition cover; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingShowLoadingSceneCommand : StandInCommand;
