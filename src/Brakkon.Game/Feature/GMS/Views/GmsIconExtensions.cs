using System.Numerics;
using Effects.Paths;
using Engine.Core;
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

    /// <summary>
    /// Aims a popup's exit flight: <paramref name="path"/> runs, in the space <paramref name="content"/> is placed in (its
    /// parent rectangle's), from where the content is to the icon's point at depth 0 (the space's origin without a live
    /// icon), so the content ends over the icon whatever its scale at the start of the close. False, and the path left
    /// off, without a path, a placed content or a path of two nodes.
    /// </summary>
    public static bool AimExitFlight(this IGMSIconView? icon, AnimatorPath? path, RectTransform? content)
    {
        if (path is null || content?.Parent is not RectTransform space || path.PathNodes.Count < 2)
        {
            return false;
        }

        var live = icon is EngineObject iconObject && !iconObject.Alive() ? null : icon;
        var nodes = path.PathNodes;
        nodes[0] = content.LocalPosition;
        nodes[^1] = new Vector3(live.GetLocalPositionInRectOnSlotScreen(space), 0f);
        path.PathNodes = nodes;
        path.Enabled = true;
        return true;
    }
}
