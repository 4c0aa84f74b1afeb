using General.GameRewards.Models.ToolTip;

namespace General.GameRewards.Tooltips.Analytics;

/// <summary>Marks a tooltip that explains a most-wanted card, for its analytics event.</summary>
public sealed class MostWantedCardTooltipDataProvider : ITooltipAnalyticsDataProvider;
