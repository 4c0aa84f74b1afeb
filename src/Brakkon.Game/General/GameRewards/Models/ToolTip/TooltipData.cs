using System.Numerics;
using Engine.UI;

namespace General.GameRewards.Models.ToolTip;

/// <summary>A whole reward tooltip: its lines, whether it opens by itself and for how long, its analytics origin and where it is placed.</summary>
public sealed class TooltipData(List<TooltipReward>? tooltipRewards, TooltipAnalyticsData? tooltipAnalyticsData, bool tooltipActive, bool tooltipFirstTime,
    float tooltipCloseSeconds, bool forceOpenBot, Vector3 offset, RectTransform? overrideTarget, bool adjustScale)
{
    /// <summary>The lines in display order; may be empty.</summary>
    public List<TooltipReward> TooltipRewards { get; set; } = tooltipRewards ?? [];

    /// <summary>The tooltip may open by itself.</summary>
    public bool TooltipActive { get; set; } = tooltipActive;

    /// <summary>The tooltip opens by itself when its reward view is first shown.</summary>
    public bool TooltipFirstTime { get; set; } = tooltipFirstTime;

    /// <summary>Seconds after which the tooltip closes by itself.</summary>
    public float TooltipCloseSeconds { get; set; } = tooltipCloseSeconds;

    public TooltipAnalyticsData? TooltipAnalyticsData { get; set; } = tooltipAnalyticsData;

    /// <summary>The tooltip opens below its target.</summary>
    public bool ForceOpenBot { get; set; } = forceOpenBot;

    public Vector3 Offset { get; set; } = offset;

    /// <summary>The rectangle to point at instead of the reward view.</summary>
    public RectTransform? OverrideTarget { get; set; } = overrideTarget;

    public bool AdjustScale { get; } = adjustScale;

    /// <summary>A reward view offers to open the tooltip by itself only with lines, when both flags are set.</summary>
    public bool CanAutoShow => TooltipRewards.Count > 0 && TooltipActive && TooltipFirstTime;

    /// <summary>A shallow copy: the same list and analytics data.</summary>
    public TooltipData Clone() => Clone(TooltipRewards, TooltipAnalyticsData);

    /// <summary>A copy with other lines and analytics data, as an inner tooltip shows.</summary>
    public TooltipData Clone(List<TooltipReward> tooltipRewardsOverride, TooltipAnalyticsData? tooltipAnalyticsData) =>
        new(tooltipRewardsOverride, tooltipAnalyticsData, TooltipActive, TooltipFirstTime, TooltipCloseSeconds, ForceOpenBot, Offset, OverrideTarget, AdjustScale);
}
