namespace General.GameRewards.Views.Tooltips;

/// <summary>Stand-in of the analytics context a reward tooltip carries: passed through unchanged, with nothing in it yet.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class TooltipAnalyticsData;
