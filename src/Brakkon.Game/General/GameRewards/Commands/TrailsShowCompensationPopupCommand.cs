using General;

namespace General.GameRewards.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class TrailsShowCompensationPopupCommand : StandInCommand;
