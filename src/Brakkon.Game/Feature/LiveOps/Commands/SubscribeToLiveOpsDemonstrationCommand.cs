using General;

namespace Feature.LiveOps.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.LiveOpsEvents)]
public sealed class SubscribeToLiveOpsDemonstrationCommand : StandInCommand;
