using General;

namespace Feature.Village.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.Villages)]
public sealed class FailIfStructureIsBeingBuiltCommand : StandInCommand;
