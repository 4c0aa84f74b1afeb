/*
 * Checks the vertex output of ImageMeshBuilder without rendering: each mesh test fills a fresh
 * VertexHelper, then inspects its triangles, vertex count, positions or texture coordinates.
 * Radial fills are judged geometrically, by summing triangle areas and probing two points, so
 * those tests do not depend on how the shape is cut into triangles. The sliced and end-of-range
 * tests do pin vertex counts, at four per quad. Coordinates have y pointing up.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

public class ImageMeshBuilderTests
{
    private static readonly Rect Unit = new(0, 0, 1, 1);

    /// <summary>
    /// The points sit clear of the cut lines, because InTriangle counts an edge as covered.
    /// Clockwise from the bottom runs toward the left: at 0.125 the point (0.4, 0.1) is covered and
    /// (0.1, 0.4) is not, while at 0.25 the latter is covered too.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float, Vector2, Vector2> RadialCases => new()
    {
        // method, origin, clockwise, amount, covered area share, a point inside, a point outside (normalized)
        { FillMethod.Radial360, 0, true, 0.125f, 0.125f, new(0.4f, 0.1f), new(0.1f, 0.4f) },
        { FillMethod.Radial360, 0, true, 0.25f, 0.25f, new(0.1f, 0.4f), new(0.6f, 0.1f) },
        { FillMethod.Radial360, 0, false, 0.25f, 0.25f, new(0.9f, 0.4f), new(0.1f, 0.4f) },
        { FillMethod.Radial360, 2, true, 0.5f, 0.5f, new(0.9f, 0.5f), new(0.1f, 0.5f) },
        { FillMethod.Radial360, 0, true, 0.75f, 0.75f, new(0.9f, 0.9f), new(0.9f, 0.1f) },
        { FillMethod.Radial180, 0, true, 0.5f, 0.5f, new(0.1f, 0.1f), new(0.9f, 0.1f) },
        { FillMethod.Radial90, 0, true, 0.5f, 0.5f, new(0.1f, 0.9f), new(0.9f, 0.1f) },
        { FillMethod.Radial90, 2, false, 0.5f, 0.5f, new(0.1f, 0.9f), new(0.9f, 0.1f) },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void Radial_fill_covers_its_share_starting_at_the_origin_in_the_fill_direction(FillMethod method, int origin, bool clockwise, float amount, float share, Vector2 inside, Vector2 outside)
    {
        var vh = new VertexHelper();
        // The rectangle is deliberately not square, so the share must hold in normalized space. An
        // eighth is 2500 of 20000; cutting at a true 45 degrees would give 3750 and fail.
        var rect = new Rect(-50, -100, 100, 200);
        ImageMeshBuilder.Filled(vh, rect, Unit, default, method, origin, amount, clockwise);
        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);

        var area = 0f;
        var insideHit = false;
        var outsideHit = false;
        var p = new Vector2(rect.X + (inside.X * rect.Width), rect.Y + (inside.Y * rect.Height));
        var q = new Vector2(rect.X + (outside.X * rect.Width), rect.Y + (outside.Y * rect.Height));
        for (var i = 0; i < stream.Count; i += 3)
        {
            var (a, b, c) = (Xy(stream[i]), Xy(stream[i + 1]), Xy(stream[i + 2]));
            // The absolute value accepts either winding. Overlapping triangles would be counted
            // twice, so the total also exposes overlaps as well as gaps.
            area += MathF.Abs(Cross(b - a, c - a)) / 2f;
            insideHit |= InTriangle(p, a, b, c);
            outsideHit |= InTriangle(q, a, b, c);
        }

        Assert.Equal(share * rect.Width * rect.Height, area, 1f);
        Assert.True(insideHit, "the point the fill has reached is not covered");
        Assert.False(outsideHit, "a point beyond the fill is covered");
    }

    /// <summary>
    /// An amount as small as 0.0005 counts as empty, and a full radial fill collapses to one plain
    /// quad of four vertices.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.0005f, 0)]
    [InlineData(1f, 4)]
    public void Fill_amounts_at_the_ends_draw_nothing_or_the_whole_rectangle(float amount, int vertices)
    {
        var vh = new VertexHelper();
        ImageMeshBuilder.Filled(vh, new Rect(0, 0, 10, 10), Unit, default, FillMethod.Radial360, 0, amount, true);
        Assert.Equal(vertices, vh.CurrentVertCount);
    }

    [Fact]
    public void Horizontal_fill_from_the_right_keeps_the_right_part_of_the_sprite()
    {
        var vh = new VertexHelper();
        ImageMeshBuilder.Filled(vh, new Rect(0, 0, 200, 50), new Rect(0.5f, 0f, 0.5f, 1f), default, FillMethod.Horizontal, 1, 0.25f, true);
        var v = vh.Vertices;
        // A quarter of 200 is 50, so x runs from 150 to 200. The sprite's u range is 0.5 to 1, and
        // its last quarter starts at 1 - 0.5 * 0.25 = 0.875.
        Assert.Equal(150f, v.Min(x => x.Position.X));
        Assert.Equal(200f, v.Max(x => x.Position.X));
        Assert.Equal(0.875f, v.Min(x => x.Uv0.X));
        Assert.Equal(1f, v.Max(x => x.Uv0.X));
    }

    /// <summary>
    /// The border's X is the left side and its Z the right. At width 15 the borders total 30, so
    /// both are halved to 5 and 10.
    /// </summary>
    [Theory]
    [InlineData(100f, 10f, 20f)]
    [InlineData(15f, 5f, 10f)]
    public void Sliced_corners_keep_the_border_unless_the_rectangle_is_smaller_than_both_borders(float width, float expectedLeft, float expectedRight)
    {
        var vh = new VertexHelper();
        ImageMeshBuilder.Sliced(vh, new Rect(0, 0, width, 100), Unit, new Rect(0.1f, 0.1f, 0.8f, 0.8f), new Vector4(10, 10, 20, 10), default, fillCenter: true);

        // Nine quads of four vertices are expected even at width 15, where the middle column has
        // no width.
        Assert.Equal(36, vh.CurrentVertCount);
        var xs = vh.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        // At width 15 the two inner edges meet at 5, so Distinct reduces the expected list to 0,
        // 5, 15.
        Assert.Equal(new[] { 0f, expectedLeft, width - expectedRight, width }.Distinct(), xs);
    }

    [Fact]
    public void Sliced_without_centre_leaves_out_the_middle_quad()
    {
        var vh = new VertexHelper();
        ImageMeshBuilder.Sliced(vh, new Rect(0, 0, 100, 100), Unit, Unit, new Vector4(10, 10, 10, 10), default, fillCenter: false);
        Assert.Equal(32, vh.CurrentVertCount);
        Assert.DoesNotContain(vh.Vertices, v => v.Position.X == 10f && v.Position.Y == 10f && v.Uv0.X == 1f);
    }

    /// <summary>
    /// The square sprite becomes 100 by 100, and the spare 100 is multiplied by the pivot: 0.5
    /// gives an offset of 50, 1 gives 100.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 0.5f, 0.5f, 50f, 0f, 100f, 100f)]
    [InlineData(100f, 200f, 0.5f, 0f, 0f, 0f, 100f, 100f)]
    [InlineData(100f, 200f, 0.5f, 1f, 0f, 100f, 100f, 100f)]
    public void Preserve_aspect_fits_the_sprite_and_places_it_by_the_pivot(float w, float h, float px, float py, float x, float y, float rw, float rh) =>
        Assert.Equal(new Rect(x, y, rw, rh), ImageMeshBuilder.PreserveAspect(new Rect(0, 0, w, h), new Vector2(64, 64), new Vector2(px, py)));

    private static Vector2 Xy(UIVertex v) => new(v.Position.X, v.Position.Y);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// The point is inside unless the three edge cross products have mixed signs, which works for
    /// both windings. A zero counts as inside.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
