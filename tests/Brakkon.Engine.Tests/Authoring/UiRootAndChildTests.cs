/*
 * Covers authored rectangles that start without a canvas. A root gets its final size once it is
 * put under a canvas and the host has stepped. A child can also be placed straight into a plain
 * rectangle, and its local position is checked against that parent.
 */
using System.Numerics;
using Brakkon.Engine.Tests.UI;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Engine.Tests.Authoring;

public sealed class UiRootAndChildTests : UiFixture
{
    [Fact]
    public void A_root_has_no_canvas_and_takes_its_place_in_the_canvas_it_is_put_under()
    {
        var template = Ui.Root("Template", Place.Fill(20f));
        var plain = template.Empty("Plain");

        Assert.Null(template.GameObject.GetComponent<Canvas>());
        Assert.Null(template.Transform.Parent);
        Assert.Equal(new Vector2(100f, 100f), plain.Rect.Rect.Size);

        var canvas = Ui.Canvas("HUD");
        template.Transform.SetParent(canvas.Transform, false);
        Host.Step();

        // The fill place survives the move, so a 1080 by 1920 canvas less 20 on each side gives
        // 1040 by 1880.
        Assert.Equal(new Vector2(1040f, 1880f), template.Rect.Rect.Size);
        Assert.Equal(Vector3.Zero, plain.Rect.LocalPosition);
        Assert.Equal(new Vector2(100f, 100f), plain.Rect.Rect.Size);
    }

    [Fact]
    public void A_root_without_a_place_is_the_default_box_and_a_child_of_a_plain_rectangle_is_placed_in_it()
    {
        var root = Ui.Root("Root");
        var parent = Rect("Parent", null, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Vector2(400f, 200f));

        var corner = Ui.Child(parent, "Corner", Place.At(TextAnchor.UpperRight, 50f, 40f, -10f, 0f));
        var centred = Ui.Child(parent, "Centred");

        Assert.Equal((new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100f)), Placement(root.Rect));
        Assert.Same(parent, corner.Transform.Parent);
        // Positions count from the parent's lower left corner, so upper right is (400, 200), and
        // the -10 offset gives 390.
        Assert.Equal(new Vector3(390f, 200f, 0f), corner.Rect.LocalPosition);
        Assert.Equal(new Vector2(50f, 40f), corner.Rect.Rect.Size);
        Assert.Equal(new Vector3(200f, 100f, 0f), centred.Rect.LocalPosition);
        Assert.Equal(new Vector2(100f), centred.Rect.Rect.Size);
    }

    /// <summary>
    /// Gathers the five values that fix a rectangle, so one assertion compares them together.
    /// </summary>
    private static (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size) Placement(RectTransform rt) =>
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta);
}
