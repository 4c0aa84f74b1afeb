using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: hides the cover and unloads the loading scene; logs that it ran and finishes at once, so its sequence runs on.</summary>
[StandIn(GameFeature.PickingGame)]
public sealed class PickingHideLoadingSceneCommand : StandInCommand;
