using General.GameRewards.Models.ToolTip;

namespace General.GameRewards.Tooltips.Analytics;

/// <summary>Marks a tooltip that explains a booster or coupon, with the booster's type and theme for its analytics event.</summary>
public sealed class BoosterTooltipDataProvider(string? boosterType, string? themeId) : ITooltipAnalyticsDataProvider
{
    public string? BoosterType { get; } = boosterType;

    public string? ThemeId { get; } = themeId;
}
