namespace General.GameRewards.Models.ToolTip;

/// <summary>Marks an object that supplies a tooltip's extra analytics parameters (a booster's, a most-wanted card's).</summary>
#pragma warning disable CA1040 // A marker: the tooltip analytics tell providers apart by their class.
public interface ITooltipAnalyticsDataProvider;
#pragma warning restore CA1040
