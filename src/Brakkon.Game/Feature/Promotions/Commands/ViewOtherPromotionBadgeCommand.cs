using General;

namespace Feature.Promotions.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.Promotions)]
public sealed class ViewOtherPromotionBadgeCommand : StandInCommand;
