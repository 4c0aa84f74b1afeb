/*
 * Checks how a path picks its curve type, where it starts and ends, and how its two ways of
 * sampling differ. Evaluate takes the raw curve parameter, while Point takes a fraction of the arc
 * length, so equal steps through Point cover equal distances. Most cases slice the shared Nodes
 * array, because the node count selects the kind of curve. StepLengths measures either sampler
 * numerically, and AssertNear compares positions by distance.
 */
using System.Numerics;
using Engine.Splines;

namespace Brakkon.Engine.Tests.Splines;

public class PathSplineTests
{
    /// <summary>
    /// The order and positions matter: tests take the first few nodes as a slice and compute
    /// expected points from them by index.
    /// </summary>
    private static readonly Vector3[] Nodes =
    [
        new(0f, 0f, 0f), new(1f, 3f, 0f), new(4f, 3f, 1f), new(6f, 0f, 0f), new(9f, -2f, 0f), new(12f, 1f, 2f), new(13f, 5f, 0f),
    ];

    [Theory]
    [InlineData(1, false, SplineKind.Point)]
    [InlineData(2, false, SplineKind.Line)]
    [InlineData(3, false, SplineKind.QuadraticBezier)]
    [InlineData(4, false, SplineKind.CubicBezier)]
    [InlineData(5, false, SplineKind.CatmullRom)]
    [InlineData(7, false, SplineKind.CatmullRom)]
    [InlineData(2, true, SplineKind.Line)]
    [InlineData(4, true, SplineKind.Polyline)]
    public void The_kind_follows_the_node_count(int count, bool straight, SplineKind kind) =>
        Assert.Equal(kind, new PathSpline(Nodes[..count], straight).Kind);

    /// <summary>
    /// With the default ends a Catmull-Rom path treats its outermost nodes as shape controls only,
    /// so five nodes run from index 1 to 3 and seven from 1 to 5. The smaller kinds start and end
    /// on their outer nodes.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(3, 0, 2)]
    [InlineData(4, 0, 3)]
    [InlineData(5, 1, 3)]
    [InlineData(7, 1, 5)]
    public void The_curve_ends_on_its_first_and_last_node(int count, int first, int last)
    {
        var spline = new PathSpline(Nodes[..count]);
        AssertNear(Nodes[first], spline.Point(0f));
        AssertNear(Nodes[last], spline.Point(1f));
        AssertNear(Nodes[first], spline.Evaluate(0f));
        AssertNear(Nodes[last], spline.Evaluate(1f));
    }

    [Fact]
    public void Catmull_rom_passes_through_its_inner_nodes_at_section_boundaries()
    {
        var spline = new PathSpline(Nodes);
        // Seven nodes leave five inner ones, joined by four sections. Parameter i / 4 is therefore
        // a section boundary: 0.5 lands on Nodes[3].
        Assert.Equal(4, spline.SectionCount);
        for (var i = 0; i <= 4; i++)
        {
            AssertNear(Nodes[i + 1], spline.Evaluate(i / 4f));
        }
    }

    [Fact]
    public void Through_all_ends_reach_the_outer_nodes_too()
    {
        var spline = new PathSpline(Nodes[..5], ends: CatmullRomEnds.ThroughAll);
        // Five nodes give four sections here, against two between the inner nodes alone, so the
        // parameter 0.5 falls on the middle node.
        Assert.Equal(4, spline.SectionCount);
        AssertNear(Nodes[0], spline.Point(0f));
        AssertNear(Nodes[2], spline.Evaluate(0.5f));
        AssertNear(Nodes[4], spline.Point(1f));
    }

    [Fact]
    public void Bezier_kinds_bend_towards_their_controls_without_passing_them()
    {
        var quadratic = new PathSpline(Nodes[..3]);
        // The quadratic Bernstein weights at 0.5 are 1/4, 1/2 and 1/4, giving (1.5, 2.25, 0.25):
        // pulled towards the control (1, 3, 0) but short of it.
        AssertNear((0.25f * Nodes[0]) + (0.5f * Nodes[1]) + (0.25f * Nodes[2]), quadratic.Evaluate(0.5f));

        var cubic = new PathSpline(Nodes[..4]);
        // The cubic weights at 0.5 are 1, 3, 3 and 1 over 8, giving (2.625, 2.25, 0.375).
        AssertNear((Nodes[0] + (3f * Nodes[1]) + (3f * Nodes[2]) + Nodes[3]) / 8f, cubic.Evaluate(0.5f));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    public void Equal_fraction_steps_cover_equal_arc_lengths(int count)
    {
        var spline = new PathSpline(Nodes[..count]);
        var even = StepLengths(spline.Point);
        var raw = StepLengths(spline.Evaluate);

        var step = spline.Length / even.Length;
        // A step may stray 1 percent from the mean, which leaves room for the approximations in
        // both the arc length and the measuring.
        Assert.All(even, d => Assert.Equal(step, d, step * 0.01f));
        Assert.True(raw.Max() / raw.Min() > 1.2f, "the raw parameter should not already be even, or this test proves nothing");
        Assert.Equal(spline.Length, even.Sum(), spline.Length * 0.001f);
    }

    [Fact]
    public void Straight_paths_measure_their_segments()
    {
        // The segments are 5 and 10 long. A third of 15 is the corner itself, and 0.8 is 12 units
        // along, inside the second segment, which runs along Z.
        var polyline = new PathSpline([Vector3.Zero, new Vector3(3f, 4f, 0f), new Vector3(3f, 4f, 10f)], straight: true);
        Assert.Equal(15f, polyline.Length, 3);
        AssertNear(new Vector3(3f, 4f, 0f), polyline.Point(1f / 3f));
        AssertNear(Vector3.UnitZ, polyline.Tangent(0.8f));
    }

    [Fact]
    public void Tangents_follow_the_direction_of_travel()
    {
        var quadratic = new PathSpline(Nodes[..3]);
        // A Bezier curve leaves its first node towards the control and arrives at its last node
        // from it, so the end tangents follow the legs of the control polygon.
        AssertNear(Vector3.Normalize(Nodes[1] - Nodes[0]), quadratic.Tangent(0f), 0.01f);
        AssertNear(Vector3.Normalize(Nodes[2] - Nodes[1]), quadratic.Tangent(1f), 0.01f);
    }

    [Fact]
    public void Degenerate_paths_stay_put()
    {
        var single = new PathSpline([new Vector3(1f, 2f, 3f)]);
        Assert.Equal(new Vector3(1f, 2f, 3f), single.Point(0.7f));
        Assert.Equal(0f, single.Length);
        Assert.Equal(Vector3.Zero, single.Tangent(0.5f));
        Assert.Equal(Vector3.Zero, new PathSpline([]).Point(0.5f));
        // Coincident nodes have no length, so a division by it would yield NaN and fail this
        // equality.
        var same = new PathSpline([Vector3.One, Vector3.One, Vector3.One]);
        Assert.Equal(Vector3.One, same.Point(0.5f));
    }

    /// <summary>Arc lengths between 20 equal fraction steps, each measured finely along the curve.</summary>
    private static float[] StepLengths(Func<float, Vector3> sample)
    {
        const int steps = 20;
        const int substeps = 50;
        var lengths = new float[steps];
        for (var i = 0; i < steps; i++)
        {
            for (var j = 0; j < substeps; j++)
            {
                // Each substep starts where the previous one ended, so the 1000 chords cover 0 to
                // 1 without gaps; the last b is (19 + 1) / 20 = 1.
                var a = (i + (j / (float)substeps)) / steps;
                var b = (i + ((j + 1) / (float)substeps)) / steps;
                lengths[i] += Vector3.Distance(sample(a), sample(b));
            }
        }

        return lengths;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
