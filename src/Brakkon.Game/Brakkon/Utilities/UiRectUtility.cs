using System.Numerics;
using Engine.UI;

namespace Brakkon.Utilities;

/// <summary>Changes to a UI rectangle that keep it where it is on screen, or grow it about its pivot.</summary>
public static class UiRectUtility
{
    /// <summary>Moves the pivot and shifts the local position back, so the rectangle stays in place.</summary>
    public static void SetPivot(this RectTransform rectTransform, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        var size = rectTransform.Rect.Size;
        var shift = new Vector3((rectTransform.Pivot - pivot) * size, 0f);
        shift = Vector3.Transform(rectTransform.LocalScale * shift, rectTransform.Rotation);
        rectTransform.Pivot = pivot;
        rectTransform.LocalPosition -= shift;
    }

    /// <summary>Resizes the rectangle about its pivot: each edge moves by its share of the change.</summary>
    public static void SetSizeDelta(this RectTransform rectTransform, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        var delta = size - rectTransform.Rect.Size;
        var pivot = rectTransform.Pivot;
        var min = rectTransform.OffsetMin;
        var max = rectTransform.OffsetMax;
        rectTransform.OffsetMin = min - (delta * pivot);
        rectTransform.OffsetMax = max + (delta * (Vector2.One - pivot));
    }

    public static void SetWidth(this RectTransform rectTransform, float width)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        rectTransform.SetSizeDelta(new Vector2(width, rectTransform.Rect.Height));
    }

    public static void SetHeight(this RectTransform rectTransform, float height)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        rectTransform.SetSizeDelta(new Vector2(rectTransform.Rect.Width, height));
    }
}
