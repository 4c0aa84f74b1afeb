using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The arithmetic of anchored rectangles, in the parent's local space (y up, origin at the parent's pivot).
/// The anchors are fractions of the parent rectangle; the size delta is what the rectangle adds to the span of
/// its anchors; the anchored position is the pivot's offset from the anchor reference point.
/// </summary>
internal static class RectMath
{
    /// <summary>The rectangle in its own local space (origin at its pivot).</summary>
    public static Rect LocalRect(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 pivot)
    {
        var size = (parentSize * (anchorMax - anchorMin)) + sizeDelta;
        return new Rect(-pivot * size, size);
    }

    /// <summary>The point of the parent rectangle the anchored position is measured from.</summary>
    public static Vector2 AnchorReference(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot) =>
        parentRect.Position + (parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot));

    public static Vector2 OffsetMin(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) => anchoredPosition - (sizeDelta * pivot);

    public static Vector2 OffsetMax(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) => anchoredPosition + (sizeDelta * (Vector2.One - pivot));

    /// <summary>Moves the lower-left edge to <paramref name="offsetMin"/> keeping the upper-right one.</summary>
    public static (Vector2 AnchoredPosition, Vector2 SizeDelta) WithOffsetMin(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot, Vector2 offsetMin)
    {
        var change = offsetMin - OffsetMin(anchoredPosition, sizeDelta, pivot);
        return (anchoredPosition + (change * (Vector2.One - pivot)), sizeDelta - change);
    }

    /// <summary>Moves the upper-right edge to <paramref name="offsetMax"/> keeping the lower-left one.</summary>
    public static (Vector2 AnchoredPosition, Vector2 SizeDelta) WithOffsetMax(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot, Vector2 offsetMax)
    {
        var change = offsetMax - OffsetMax(anchoredPosition, sizeDelta, pivot);
        return (anchoredPosition + (change * pivot), sizeDelta + change);
    }

    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
