using System.Numerics;

namespace Engine.UI;

/// <summary>Conversions between screen points and the local space of UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s local space (origin at its pivot) that lies under a screen point (origin
    /// bottom-left). Screen canvases use screen pixels as world units, so a world point of a screen canvas converts the same way.
    /// </summary>
    public static Vector2 ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var local = rect.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }
}
