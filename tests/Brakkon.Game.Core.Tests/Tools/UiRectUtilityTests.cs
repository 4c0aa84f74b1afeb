/*
 * Checks that the pivot and size helpers change a rectangle without moving the parts that should
 * stay put, and that the layout refresher works from the inside out. The constructor builds a 1000
 * by 1000 parent, under which Rect places the rectangles. Tests record world corners or positions,
 * call the helper and compare, with a small tolerance because the values pass through float
 * transforms.
 */
using System.Numerics;
using Brakkon.Utilities;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Helpers;

namespace Brakkon.Game.Tests.Tools;

public sealed class UiRectUtilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RectTransform _parent;

    public UiRectUtilityTests()
    {
        _parent = new GameObject("Parent").AddComponent<RectTransform>();
        _parent.SizeDelta = new Vector2(1000, 1000);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SetPivot_moves_the_local_position_back_so_the_rectangle_stays_on_screen()
    {
        var rect = Rect(new Vector2(100, 50), new Vector2(0.5f, 0.5f));
        var cornersBefore = WorldCorners(rect);
        var positionBefore = rect.LocalPosition;

        rect.SetPivot(Vector2.Zero);

        Assert.Equal(Vector2.Zero, rect.Pivot);
        // The pivot moves from the centre to the lower left corner, half of 100 by 50. The local
        // position must follow by (-50, -25), or the rectangle would jump.
        AssertClose(positionBefore + new Vector3(-50, -25, 0), rect.LocalPosition);
        Assert.All(cornersBefore.Zip(WorldCorners(rect)), pair => AssertClose(pair.First, pair.Second));
    }

    [Fact]
    public void SetPivot_on_a_scaled_and_turned_rectangle_still_keeps_it_in_place()
    {
        var rect = Rect(new Vector2(100, 50), new Vector2(0.5f, 0.5f));
        // Scale and turn make a plain size-based correction wrong. The pivot shift of (50, -25)
        // has to be doubled to (100, -50) and turned by 90 degrees before it is added to the
        // position.
        rect.LocalScale = new Vector3(2, 2, 1);
        rect.LocalEulerAngles = new Vector3(0, 0, 90);
        var cornersBefore = WorldCorners(rect);

        rect.SetPivot(new Vector2(1, 0));

        Assert.All(cornersBefore.Zip(WorldCorners(rect)), pair => AssertClose(pair.First, pair.Second));
    }

    [Fact]
    public void SetWidth_with_pivot_x_zero_moves_only_the_right_edge()
    {
        var rect = Rect(new Vector2(100, 40), new Vector2(0, 0.5f));
        var before = WorldCorners(rect);

        // With pivot X at 0 the left edge is the fixed point, so all of the extra 50 units appear
        // on the right. Corner 0 stays and corner 2 moves.
        rect.SetWidth(150);

        var after = WorldCorners(rect);
        Assert.Equal(150, rect.Rect.Width, 3);
        Assert.Equal(40, rect.Rect.Height, 3);
        AssertClose(before[0], after[0]);
        AssertClose(before[2] + new Vector3(50, 0, 0), after[2]);
    }

    [Fact]
    public void SetSizeDelta_grows_a_centred_rectangle_evenly_and_SetHeight_keeps_the_width()
    {
        var rect = Rect(new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        var centre = rect.Position;

        rect.SetSizeDelta(new Vector2(200, 60));
        // Stored now because SetHeight changes the size again before the asserts run.
        var afterResize = (rect.Rect.Size, rect.Position);
        rect.SetHeight(80);

        Assert.Equal(new Vector2(200, 60), afterResize.Size);
        AssertClose(centre, afterResize.Position);
        Assert.Equal(new Vector2(200, 80), rect.Rect.Size);
    }

    [Fact]
    public void The_layout_refresher_sizes_children_before_parents_and_skips_switched_off_subtrees()
    {
        var root = new GameObject("Root").AddComponent<RectTransform>();
        root.Transform.SetParent(_parent, false);
        var group = root.GameObject.AddComponent<VerticalLayoutGroup>();
        // The groups do not control their children's size, so each height comes from the child's
        // own fitter or its SizeDelta.
        group.ChildControlHeight = false;
        group.ChildControlWidth = false;
        var rootFitter = root.GameObject.AddComponent<ContentSizeFitter>();
        rootFitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var inner = Child(root, "Inner");
        var innerGroup = inner.GameObject.AddComponent<VerticalLayoutGroup>();
        innerGroup.ChildControlHeight = false;
        innerGroup.ChildControlWidth = false;
        inner.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The height of 70 has to travel from the leaf to Inner and from there to Root. Sizing
        // Root first would measure Inner before it had grown.
        Child(inner, "Leaf").SizeDelta = new Vector2(100, 70);
        var hidden = Child(root, "Hidden");
        hidden.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Child(hidden, "HiddenLeaf").SizeDelta = new Vector2(10, 10);
        // The height of 33 differs from the 10 its leaf would give, so a fitter run on this
        // subtree would be visible.
        hidden.SizeDelta = new Vector2(10, 33);
        hidden.GameObject.SetActive(false);

        // Adding the component is enough to trigger a refresh; the sizes below are checked without
        // any explicit call.
        var refresher = root.GameObject.AddComponent<LayoutFitRefresher>();

        Assert.Equal(70, inner.Rect.Height, 3);
        Assert.Equal(70, root.Rect.Height, 3);
        Assert.Equal(33, hidden.Rect.Height, 3);
        // Nothing is asserted afterwards: a null argument only has to pass without an exception.
        refresher.RefreshContentFitter(null);
    }

    private RectTransform Rect(Vector2 size, Vector2 pivot)
    {
        var rect = new GameObject("Rect").AddComponent<RectTransform>();
        rect.Transform.SetParent(_parent, false);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        // An off-centre position makes errors visible that would cancel out at the origin.
        rect.AnchoredPosition = new Vector2(30, -20);
        return rect;
    }

    private static RectTransform Child(RectTransform parent, string name)
    {
        var child = new GameObject(name).AddComponent<RectTransform>();
        child.Transform.SetParent(parent, false);
        return child;
    }

    private static Vector3[] WorldCorners(RectTransform rect)
    {
        // GetWorldCorners fills the array it is given. A new one for each call keeps the corners
        // recorded before a change from being overwritten.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
