using General;

namespace Feature.LiveOps;

/// <summary>Stand-in: an empty service bound in the main context, so what injects it resolves.</summary>
[StandIn(GameFeature.LiveOpsEvents)]
public sealed class LiveOpsEventDemonstrationLocker;
