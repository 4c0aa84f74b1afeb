using General;

namespace General.GameRewards.Commands;

/// <summary>
/// Stand-in until the trails event exists: the compensation rewards it collects are those a finished trails event
/// left, so it logs that it ran and finishes at once, letting its chain run on.
/// </summary>
[StandIn(GameFeature.Trails)]
public sealed class TrailsShowCompensationPopupCommand : StandInCommand;
