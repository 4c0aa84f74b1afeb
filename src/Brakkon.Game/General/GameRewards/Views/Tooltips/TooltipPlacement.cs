using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace General.GameRewards.Views.Tooltips;

/// <summary>
/// Where a bubble goes beside its target: above it, or below when above would leave the viewport's top; shifted
/// sideways to stay inside the viewport, with its arrow over the target's centre as far as the bubble reaches.
/// </summary>
public readonly record struct TooltipPlacement(Vector2 BubbleCenter, bool Below, float ArrowX)
{
    /// <summary>Space between the bubble and the target, where the arrow sits.</summary>
    public const float Gap = 30f;

    /// <summary>The arrow keeps this far from the bubble's sides.</summary>
    public const float ArrowMargin = 40f;

    public static TooltipPlacement Compute(Rect target, Rect viewport, Vector2 bubbleSize, bool forceBelow)
    {
        var halfWidth = bubbleSize.X / 2f;
        var halfHeight = bubbleSize.Y / 2f;
        var aboveY = target.YMax + Gap + halfHeight;
        var below = forceBelow || aboveY + halfHeight > viewport.YMax;
        var y = below ? target.YMin - Gap - halfHeight : aboveY;
        var x = bubbleSize.X >= viewport.Width
            ? viewport.Center.X
            : Math.Clamp(target.Center.X, viewport.XMin + halfWidth, viewport.XMax - halfWidth);
        var arrowRange = Math.Max(0f, halfWidth - ArrowMargin);
        var arrowX = Math.Clamp(target.Center.X, x - arrowRange, x + arrowRange);
        return new TooltipPlacement(new Vector2(x, y), below, arrowX);
    }

    /// <summary>The world rectangle a rect transform covers.</summary>
    public static Rect WorldRect(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
            max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
        }

        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
