using General;

namespace Feature.GMS.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSRegisterInDataUpdateSystemCommand : StandInCommand;
