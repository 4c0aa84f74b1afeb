using General;

namespace Feature.GMS;

/// <summary>Stand-in for the "gms" part of the configuration until mission events are built.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSConfiguration;
