using System.Numerics;
using Engine.UI;

namespace Feature.GMS.Views;

/// <summary>Where an event's icon lies for the popups that fly back into it.</summary>
public static class GmsIconExtensions
{
    /// <summary>
    /// The icon's point in <paramref name="content"/>'s local space (origin at its pivot); (0, 0) without an icon. The
    /// icons sit on the HUD's screen canvas, whose world units are screen pixels, so the icon's position is its screen point.
    /// </summary>
    public static Vector2 GetLocalPositionInRectOnSlotScreen(this IGMSIconView? icon, RectTransform content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return icon is null ? Vector2.Zero : RectTransformUtility.ScreenPointToLocalPointInRectangle(content, icon.Position);
    }
}
