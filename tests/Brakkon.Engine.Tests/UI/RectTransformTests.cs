/*
 * Checks the arithmetic linking anchors, pivot, anchored position and size delta to a
 * RectTransform's local rectangle and position. Most tests place a child in a centred 400 by 300
 * parent, whose edges are therefore at -200, 200, -150 and 150, then change one property and read
 * the others back. Size is the parent's size times the anchor span, plus the size delta; the pivot
 * lies at the anchored position from the point that the pivot picks between the anchors. No frame
 * step is run, so values must be current as soon as they are read.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

public sealed class RectTransformTests : UiFixture
{
    /// <summary>
    /// In the last row the width is 400 * 0.5 + 0 = 200 and the height 300 - 100 = 200. Pivot 0
    /// picks the minimum anchor, at (-100, -150), and adding (3, 4) gives (-97, -146). The
    /// rectangle is relative to the pivot, so it starts at (0, 0).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> local rect, local position (parent 400x300, pivot centre)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(-50, -25, 100, 50), Vector2.Zero },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -10), new Rect(-190, -145, 380, 290), Vector2.Zero },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50), new Rect(0, -50, 100, 50), new(-190, 130) },
        { new(1, 0), new(1, 0), new(1, 0), new(-5, 5), new(60, 40), new Rect(-60, 0, 60, 40), new(195, -145) },
        { new(0, 0.5f), new(1, 0.5f), new(0.5f, 0), new(0, 10), new(-100, 80), new Rect(-150, 0, 300, 80), new(0, 10) },
        { new(0.25f, 0), new(0.75f, 1), new(0, 0), new(3, 4), new(0, -100), new Rect(0, 0, 200, 200), new(-97, -146) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_delta_give_the_exact_rect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect rect, Vector2 local)
    {
        var parent = Rect("Parent", null, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 300));
        var child = Rect("Child", parent, anchorMin, anchorMax, pivot, position, sizeDelta);

        Assert.Equal(rect, child.Rect);
        Assert.Equal(local, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        Assert.Equal(position, child.AnchoredPosition);
    }

    [Fact]
    public void Offsets_move_one_edge_each_and_read_back_from_the_anchors()
    {
        var parent = Rect("Parent", null, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 300));
        var child = Rect("Child", parent, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        // The size delta is the maximum offset less the minimum: -30 - 10 = -40 and -40 - 20 =
        // -60.
        Assert.Equal(new Vector2(-40, -60), child.SizeDelta);
        // The pivot lies halfway between the offsets: (10 - 30) / 2 and (20 - 40) / 2 are both
        // -10.
        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        Assert.Equal(new Rect(-180, -120, 360, 240), child.Rect);
    }

    /// <summary>
    /// The anchored value runs from the edge to the pivot, here the child's middle. For the top it
    /// is -(10 + 50 / 2) = -35, and the edge at 150 makes the local value 115. The sign is positive
    /// for the bottom and left edges, where inward is the positive direction.
    /// </summary>
    [Theory]
    [InlineData(RectTransformEdge.Top, 10f, 50f, 1f, 1f, -35f, 115f)]
    [InlineData(RectTransformEdge.Bottom, 10f, 50f, 0f, 0f, 35f, -115f)]
    [InlineData(RectTransformEdge.Left, 20f, 100f, 0f, 0f, 70f, -130f)]
    [InlineData(RectTransformEdge.Right, 20f, 100f, 1f, 1f, -70f, 130f)]
    public void Inset_from_a_parent_edge_anchors_to_it(RectTransformEdge edge, float inset, float size, float anchorMin, float anchorMax, float anchored, float local)
    {
        var parent = Rect("Parent", null, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 300));
        var child = Rect("Child", parent, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(80, 80));

        child.SetInsetAndSizeFromParentEdge(edge, inset, size);

        // Only the axis the edge belongs to is checked; 0 is horizontal and 1 vertical.
        var axis = edge is RectTransformEdge.Top or RectTransformEdge.Bottom ? 1 : 0;
        Assert.Equal(anchorMin, axis == 0 ? child.AnchorMin.X : child.AnchorMin.Y);
        Assert.Equal(anchorMax, axis == 0 ? child.AnchorMax.X : child.AnchorMax.Y);
        Assert.Equal(size, axis == 0 ? child.Rect.Width : child.Rect.Height);
        Assert.Equal(anchored, axis == 0 ? child.AnchoredPosition.X : child.AnchoredPosition.Y);
        Assert.Equal(local, axis == 0 ? child.LocalPosition.X : child.LocalPosition.Y);
    }

    [Fact]
    public void Size_with_current_anchors_changes_only_the_size_delta()
    {
        var parent = Rect("Parent", null, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 300));
        var child = Rect("Child", parent, new(0.25f, 0), new(0.75f, 1), new(0.5f, 0.5f), new(5, 5), Vector2.Zero);

        child.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, 150);
        child.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, 330);

        // The anchors span 200 by 300, so sizes of 150 and 330 need deltas of -50 and 30.
        Assert.Equal(new Vector2(-50, 30), child.SizeDelta);
        Assert.Equal(new Vector2(150, 330), child.Rect.Size);
        Assert.Equal(new Vector2(5, 5), child.AnchoredPosition);
    }

    [Fact]
    public void A_parent_resize_keeps_the_anchored_position_and_stretches_stretched_children()
    {
        var parent = Rect("Parent", null, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 300));
        var corner = Rect("Corner", parent, new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(50, 50));
        var fill = Rect("Fill", parent, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        var grandchild = Rect("Grandchild", fill, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        parent.SizeDelta = new Vector2(600, 500);

        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
        // The parent's top right corner is now at (300, 250), and the kept offset of -10 on both
        // axes gives (290, 240).
        Assert.Equal(new Vector3(290, 240, 0), corner.LocalPosition);
        Assert.Equal(new Vector2(580, 480), fill.Rect.Size);
        // The grandchild has no size delta, so it matches Fill; the resize has to pass through two
        // levels.
        Assert.Equal(new Vector2(580, 480), grandchild.Rect.Size);
    }

    [Fact]
    public void Writing_the_local_position_moves_the_anchored_position()
    {
        var parent = Rect("Parent", null, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 300));
        var child = Rect("Child", parent, new(0, 0), new(0, 0), new(0.5f, 0.5f), new(50, 50), new(20, 20));

        child.LocalPosition = new Vector3(-100, -100, 3);

        // The anchor is the parent's lower left corner, (-200, -150), so local (-100, -100) lies
        // (100, 50) from it. Depth has no anchor and passes through unchanged.
        Assert.Equal(new Vector2(100, 50), child.AnchoredPosition);
        Assert.Equal(new Vector3(100, 50, 3), child.AnchoredPosition3D);
    }

    [Fact]
    public void World_corners_follow_the_canvas_scale_and_position()
    {
        var canvas = Canvas();
        canvas.ScaleFactor = 0.5f;
        var rt = (RectTransform)canvas.Transform;
        var child = Rect("Child", rt, new(0, 0), new(0, 0), new(0, 0), new(100, 200), new(300, 400));
        // The caller supplies the buffer, one slot for each of the four corners.
        Span<Vector3> corners = stackalloc Vector3[4];

        child.GetWorldCorners(corners);

        // The canvas rectangle grows as its scale shrinks: 2160 by 3840 units at 0.5 cover 1080 by
        // 1920 pixels.
        Assert.Equal(new Vector2(2160, 3840), rt.Rect.Size);
        // Corners run lower left, upper left, upper right, lower right. The child's position (100,
        // 200) and size (300, 400) are halved, so it spans 50 to 200 across and 100 to 300 up.
        Assert.Equal(new Vector3(50, 100, 0), corners[0]);
        Assert.Equal(new Vector3(50, 300, 0), corners[1]);
        Assert.Equal(new Vector3(200, 300, 0), corners[2]);
        Assert.Equal(new Vector3(200, 100, 0), corners[3]);
    }

    [Fact]
    public void Adding_a_rect_transform_replaces_the_plain_transform_keeping_its_place()
    {
        var parent = new GameObject("Parent").Transform;
        var go = new GameObject("Child");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(7, 8, 9);

        var rt = go.AddComponent<RectTransform>();

        // The game object now hands out the new component as its transform, so a Transform
        // reference fetched before the call is no longer the current one.
        Assert.Same(rt, go.Transform);
        Assert.Same(parent, rt.Parent);
        Assert.Equal(new Vector3(7, 8, 9), rt.LocalPosition);
        // The parent is a plain Transform without a rectangle to anchor to, so the anchored
        // position equals the local x and y.
        Assert.Equal(new Vector2(7, 8), rt.AnchoredPosition);
    }
}
