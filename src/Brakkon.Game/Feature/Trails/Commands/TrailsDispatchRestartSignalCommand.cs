using General;

namespace Feature.Trails.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.Trails)]
public sealed class TrailsDispatchRestartSignalCommand : StandInCommand;
