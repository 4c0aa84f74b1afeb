using General;

namespace PickingGame.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the picking game feature is built.</summary>
public sealed class PickingEnterRewardCollectCommand : StandInCommand;
