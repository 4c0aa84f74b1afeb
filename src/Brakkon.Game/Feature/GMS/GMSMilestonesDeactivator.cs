using General;

namespace Feature.GMS;

/// <summary>Stand-in: an empty service bound in the main context, so what injects it resolves.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSMilestonesDeactivator;
