using General;

namespace Feature.GMS;

/// <summary>Stand-in of the "gms" part of the configuration: it has no members.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSConfiguration;
