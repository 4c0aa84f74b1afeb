/*
 * Checks where layout groups put their children and how large they make them. Each test builds a
 * canvas, a group and its children through Group, sets the group's options, runs layout with
 * Host.Step or an immediate rebuild, and reads the result through EdgesInParent or the group's own
 * rectangle. Options have to be set before that layout run, since positions are only worked out
 * there. Expected tops are measured downward from the parent's top edge, although the transforms
 * themselves have y pointing up.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

public sealed class LayoutGroupTests : UiFixture
{
    /// <summary>
    /// The padded width is 380 and the children with spacing need 220, leaving 160. Centring shifts
    /// the first child by 80 to 90, and right alignment by 160 to 170. Expansion instead gives each
    /// child a third, 53.33, so 50 becomes 103.33 and the second child starts at 10 + 103.33 + 10.
    /// </summary>
    public static TheoryData<TextAnchor, bool, float[], float[]> HorizontalCases => new()
    {
        // alignment, force expand width -> lefts and widths of three children (preferred 50, 100, 50) in 400 wide, padding 10, spacing 10
        { TextAnchor.UpperLeft, false, [10, 70, 180], [50, 100, 50] },
        { TextAnchor.MiddleCenter, false, [90, 150, 260], [50, 100, 50] },
        { TextAnchor.LowerRight, false, [170, 230, 340], [50, 100, 50] },
        { TextAnchor.UpperLeft, true, [10, 123.333336f, 286.66666f], [103.333336f, 153.33333f, 103.333336f] },
    };

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void Horizontal_group_places_children_by_preferred_size_alignment_and_expansion(TextAnchor alignment, bool expand, float[] lefts, float[] widths)
    {
        var (group, children) = Group<HorizontalLayoutGroup>(new Vector2(400, 100), 50, 100, 50);
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 10;
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = expand;
        Host.Step();

        for (var i = 0; i < children.Length; i++)
        {
            var (left, top, width, height) = EdgesInParent(children[i]);
            Assert.Equal(lefts[i], left, 3);
            Assert.Equal(widths[i], width, 3);
            Assert.Equal(5f, top, 3);
            // Height is 100 less 5 of padding at each end. The children prefer 50 or 100 here, so
            // 90 shows that they are stretched or squeezed to the padded height.
            Assert.Equal(90f, height, 3);
        }
    }

    [Fact]
    public void Vertical_group_shrinks_children_from_preferred_toward_min_when_short_of_room()
    {
        var (group, children) = Group<VerticalLayoutGroup>(new Vector2(200, 100), 50, 50, 50);
        group.ChildForceExpandHeight = false;
        foreach (var c in children)
        {
            c.GetComponent<LayoutElement>()!.MinHeight = 20;
        }

        Host.Step();

        var tops = children.Select(c => EdgesInParent(c).Top).ToArray();
        var heights = children.Select(c => EdgesInParent(c).Height).ToArray();
        // Preferred heights total 150 and minimums 60, with 100 available. Each child therefore
        // gets its minimum plus 40/90 of the 30 between minimum and preferred, about 33.33.
        var expected = 20f + (30f * 40f / 90f);
        Assert.All(heights, h => Assert.Equal(expected, h, 2));
        Assert.Equal([0f, expected, expected * 2], tops, new FloatComparer(2));
    }

    [Fact]
    public void Vertical_group_without_control_moves_children_and_keeps_their_sizes()
    {
        var (group, children) = Group<VerticalLayoutGroup>(new Vector2(200, 300), 50, 50);
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.UpperCenter;
        group.Spacing = 5;
        Host.Step();

        // With control off, the 60 by 40 size given by Group is used and the preferred 50 is
        // ignored. Centring gives (200 - 60) / 2 = 70, and the second child starts at 40 + 5.
        Assert.Equal((70f, 0f, 60f, 40f), EdgesInParent(children[0]));
        Assert.Equal((70f, 45f, 60f, 40f), EdgesInParent(children[1]));
    }

    /// <summary>
    /// Cells step by 110 across and 60 down. Five children leave one place of the 3 by 2 block
    /// empty. The start corner changes only the filling order: the block is 320 wide in 330, and
    /// from the lower right the first cell is still at 220, not 230.
    /// </summary>
    public static TheoryData<GridLayoutGroup.Corner, GridLayoutGroup.Axis, (float Left, float Top)[]> GridCases => new()
    {
        { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, [(0, 0), (110, 0), (220, 0), (0, 60), (110, 60)] },
        { GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, [(220, 60), (110, 60), (0, 60), (220, 0), (110, 0)] },
        { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, [(0, 0), (0, 60), (110, 0), (110, 60), (220, 0)] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Grid_with_three_columns_fills_cells_from_the_start_corner(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, (float Left, float Top)[] cells)
    {
        var (grid, children) = Group<GridLayoutGroup>(new Vector2(330, 110), 0, 0, 0, 0, 0);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        // Filling down the columns is tested with two fixed rows; five children then need three
        // columns, which keeps the same block.
        if (axis == GridLayoutGroup.Axis.Vertical)
        {
            grid.ConstraintMode = GridLayoutGroup.Constraint.FixedRowCount;
            grid.ConstraintCount = 2;
        }

        Host.Step();

        for (var i = 0; i < children.Length; i++)
        {
            // The preferred sizes are zero and the children start at 60 by 40, so 100 by 50 can
            // only come from CellSize.
            Assert.Equal((cells[i].Left, cells[i].Top, 100f, 50f), EdgesInParent(children[i]));
        }
    }

    /// <summary>
    /// Three columns need 320 and four need 430, so a width of 350 holds three. Seven children then
    /// make three rows, and index 5 lands in the third column of the second row.
    /// </summary>
    [Fact]
    public void Flexible_grid_fits_as_many_columns_as_the_width_holds_and_reports_its_height()
    {
        var (grid, children) = Group<GridLayoutGroup>(new Vector2(350, 10), 0, 0, 0, 0, 0, 0, 0);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Host.Step();

        Assert.Equal((220f, 60f, 100f, 50f), EdgesInParent(children[5]));
        Assert.Equal(50f * 3 + 20f, grid.RectTransform!.Rect.Height);
    }

    [Fact]
    public void Content_size_fitter_follows_a_vertical_group_and_layout_reruns_only_after_a_change()
    {
        var (group, children) = Group<VerticalLayoutGroup>(new Vector2(200, 10), 40, 60);
        group.Spacing = 10;
        group.Padding = new RectOffset(0, 0, 5, 5);
        group.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Host.Step();
        // Padding 5 + 40 + spacing 10 + 60 + padding 5 gives 120, replacing the starting height of
        // 10.
        Assert.Equal(120f, group.RectTransform!.Rect.Height);
        Assert.Equal(0, UIRuntime.Current!.Layout.PendingCount);

        // A change made outside layout is left alone until something marks the layout dirty.
        children[0].SizeDelta = new Vector2(10, 10);
        Host.Step();
        Assert.Equal(10f, children[0].Rect.Height);

        children[1].GetComponent<LayoutElement>()!.PreferredHeight = 100;
        // Setting a preferred size queues one rebuild, unlike the direct SizeDelta write above;
        // the next step carries it out.
        Assert.Equal(1, UIRuntime.Current.Layout.PendingCount);
        Host.Step();
        Assert.Equal(160f, group.RectTransform.Rect.Height);
        // The rebuild covers the whole group, so it also restores the first child, whose own
        // preferred height never changed.
        Assert.Equal(40f, children[0].Rect.Height);
    }

    [Fact]
    public void Ignored_and_inactive_children_take_no_room()
    {
        var (group, children) = Group<HorizontalLayoutGroup>(new Vector2(300, 50), 100, 100, 100);
        group.ChildForceExpandWidth = false;
        children[0].GetComponent<LayoutElement>()!.IgnoreLayout = true;
        children[1].GameObject.SetActive(false);
        Host.Step();

        // The third child starts at the left edge, so the other two leave neither width nor a gap
        // behind.
        Assert.Equal(0f, EdgesInParent(children[2]).Left);
    }

    [Fact]
    public void Force_rebuild_applies_the_layout_at_once()
    {
        var (group, children) = Group<HorizontalLayoutGroup>(new Vector2(300, 50), 100, 100);
        group.ChildForceExpandWidth = false;
        group.Spacing = 7;

        // No Host.Step follows, so the second child's position, 100 + 7, must be in place when
        // this call returns.
        LayoutRebuilder.ForceRebuildLayoutImmediate(group.RectTransform!);

        Assert.Equal(107f, EdgesInParent(children[1]).Left);
    }

    /// <summary>Left and top edges measured from the parent's top-left corner, then width and height.</summary>
    private static (float Left, float Top, float Width, float Height) EdgesInParent(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        // LocalPosition runs from the parent's pivot to the child's, and each Rect is relative to
        // its own pivot. For a 400 wide centred parent and a 50 wide child at -165, this is -165 -
        // 25 + 200 = 10. Scale and rotation are not considered.
        var left = child.LocalPosition.X + child.Rect.XMin - parent.Rect.XMin;
        var top = parent.Rect.YMax - (child.LocalPosition.Y + child.Rect.YMax);
        // Rounding to three decimals lets callers compare whole tuples exactly.
        return (MathF.Round(left, 3), MathF.Round(top, 3), MathF.Round(child.Rect.Width, 3), MathF.Round(child.Rect.Height, 3));
    }

    /// <summary>
    /// Builds a group of the given size under a new canvas, with one child per preferred value,
    /// used for both width and height. Every child starts centred at 60 by 40, so a test that
    /// expects another place or size proves that layout ran.
    /// </summary>
    private (T Group, RectTransform[] Children) Group<T>(Vector2 size, params float[] preferred)
        where T : LayoutGroup
    {
        var canvas = Canvas();
        var rt = Rect("Group", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        var group = rt.GameObject.AddComponent<T>();
        var children = new RectTransform[preferred.Length];
        for (var i = 0; i < preferred.Length; i++)
        {
            children[i] = Rect($"Child{i}", rt, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(60, 40));
            var element = children[i].GameObject.AddComponent<LayoutElement>();
            element.PreferredWidth = preferred[i];
            element.PreferredHeight = preferred[i];
        }

        return (group, children);
    }

    /// <summary>
    /// Both values are rounded before comparing, and the hash uses the same rounding, so equal
    /// values have equal hashes.
    /// </summary>
    private sealed class FloatComparer(int digits) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Round(x, digits) == MathF.Round(y, digits);

        public int GetHashCode(float obj) => MathF.Round(obj, digits).GetHashCode();
    }
}
