/*
 * Carries one tooltip's settings as get-only values fixed at construction; nothing is
 * range-checked, so the numbers and nullable references stay as the caller gave them.
 */
using System.Numerics;
using Engine.Core;

namespace General.GameRewards.Views.Tooltips;

/// <summary>A whole reward tooltip: its lines, whether it opens and for how long, and where it is placed.</summary>
public sealed class TooltipData(IReadOnlyList<TooltipReward> tooltipRewards, TooltipAnalyticsData? analyticsData, bool isActive, bool isFirstTime, float closeTimeSeconds,
    bool forceOpenAtBottom, Vector3 offset, Transform? overrideTarget, bool adjustScale)
{
    /// <summary>
    /// A null list becomes an empty one, so readers can loop without a check, while a given list is
    /// kept by reference.
    /// </summary>
    public IReadOnlyList<TooltipReward> TooltipRewards { get; } = tooltipRewards ?? [];

    public TooltipAnalyticsData? AnalyticsData { get; } = analyticsData;

    public bool IsActive { get; } = isActive;

    public bool IsFirstTime { get; } = isFirstTime;

    public float CloseTimeSeconds { get; } = closeTimeSeconds;

    public bool ForceOpenAtBottom { get; } = forceOpenAtBottom;

    public Vector3 Offset { get; } = offset;

    public Transform? OverrideTarget { get; } = overrideTarget;

    public bool AdjustScale { get; } = adjustScale;
}
