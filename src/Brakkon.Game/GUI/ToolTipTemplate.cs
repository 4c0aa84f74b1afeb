/*
 * Builds the tooltip in two layers. BuildBubble makes the visual parts and returns them in a
 * ToolTipBubble, and Build adds a BrakkonToolTip to their root and hands it each part. Another
 * behaviour can take the bubble alone and wire the same parts itself. Whoever drives it must raise
 * the group's alpha and switch on an arrow, since the bubble starts transparent with both arrows
 * inactive.
 */
using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.Views.ToolTips;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace GUI;

/// <summary>The template "GUI/BrakkonToolTip": a violet bubble with white text, a close button and an arrow on either edge, invisible until placed.</summary>
public static class ToolTipTemplate
{
    public const float BubbleWidth = 600f;
    public const float BubbleHeight = 220f;

    public static GameObject Build()
    {
        var parts = BuildBubble("BrakkonToolTip");
        var tooltip = parts.Root.AddComponent<BrakkonToolTip>();
        tooltip.CanvasGroup = parts.CanvasGroup;
        tooltip.ViewPort = parts.ViewPort;
        tooltip.TextRoot = parts.Bubble;
        tooltip.Text = parts.Text;
        tooltip.CloseButton = parts.CloseButton;
        tooltip.TopArrow = parts.TopArrow;
        tooltip.BottomArrow = parts.BottomArrow;
        return parts.Root;
    }

    /// <summary>The bubble alone, invisible, for a behaviour of its own to drive.</summary>
    public static ToolTipBubble BuildBubble(string name)
    {
        var root = Ui.Root(name, Place.Fill());
        var rootObject = root.GameObject;
        var group = rootObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // A sibling of the bubble that fills the root, so its rectangle does not depend on where
        // the bubble is moved.
        var viewPort = root.Empty("ViewPort", Place.Fill()).Rect;
        var bubble = root.Panel("Bubble", Place.Center(BubbleWidth, BubbleHeight), Kit.Sprite("panel"));
        var text = bubble.Label("Text", Place.Fill(28f), string.Empty, 40f, autoSize: true).Get<RichTextLabel>();
        var close = bubble.Button("CloseButton", null, null, Place.At(TextAnchor.UpperRight, 70f, 70f, -14f, -14f), Kit.Sprite("button_violet"));
        close.Image("Icon", Place.Center(40f, 40f), Kit.Sprite("icon_close"));
        return new ToolTipBubble(rootObject, group, viewPort, bubble.Rect, text, close.Get<Button>(), Arrow(bubble, "TopArrow", TextAnchor.UpperCenter, 14f),
            Arrow(bubble, "BottomArrow", TextAnchor.LowerCenter, -14f));
    }

    /// <summary>
    /// The y offset pushes the arrow outwards past its edge: 14 up at the top, 14 down at the
    /// bottom.
    /// </summary>
    private static RectTransform Arrow(UiNode bubble, string name, TextAnchor edge, float y)
    {
        var arrow = bubble.Image(name, Place.At(edge, 44f, 44f, 0f, y), Kit.Sprite("rounded_rect"), Palette.VioletLight, preserveAspect: false);
        // A quarter of pi is 45 degrees, which turns the 44-unit square into a diamond about 62
        // units from corner to corner.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        arrow.GameObject.SetActive(false);
        return arrow.Rect;
    }
}
