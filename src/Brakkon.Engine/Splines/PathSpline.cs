using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Splines;

/// <summary>
/// A curve through a list of points, sampled by a fraction 0..1: by arc length (<see cref="Point"/>, even speed) or by the raw
/// curve parameter (<see cref="Evaluate"/>). The kind follows the point count; see <see cref="SplineKind"/>.
/// </summary>
public sealed class PathSpline
{
    /// <summary>Length-table samples per section (per curve for the Bezier kinds, which bend more within one).</summary>
    public const int DefaultSamplesPerSection = 32;

    private const int MinimumSamples = 64;
    private const float TangentStep = 1e-3f;

    private readonly Vector3[] _nodes;
    private readonly Vector3[] _points;
    private float[]? _lengths;

    /// <param name="points">The path's points, copied.</param>
    /// <param name="straight">Join the points with straight segments instead of a curve.</param>
    /// <param name="ends">For five or more points: whether the curve reaches the first and last point.</param>
    public PathSpline(IReadOnlyList<Vector3> points, bool straight = false, CatmullRomEnds ends = CatmullRomEnds.ControlPoints)
    {
        ArgumentNullException.ThrowIfNull(points);
        _points = [.. points];
        if (_points.Length == 0)
        {
            EngineLog.LogWarning("A path spline was made without points; it stays at the origin.");
        }

        Kind = _points.Length switch
        {
            0 or 1 => SplineKind.Point,
            2 => SplineKind.Line,
            _ when straight => SplineKind.Polyline,
            3 => SplineKind.QuadraticBezier,
            4 => SplineKind.CubicBezier,
            _ => SplineKind.CatmullRom,
        };
        _nodes = Kind == SplineKind.CatmullRom && ends == CatmullRomEnds.ThroughAll ? Extend(_points) : _points;
        SectionCount = Kind switch
        {
            SplineKind.Point => 0,
            SplineKind.Polyline => _points.Length - 1,
            SplineKind.CatmullRom => _nodes.Length - 3,
            _ => 1,
        };
    }

    public SplineKind Kind { get; }

    /// <summary>The points the spline was made from.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Number of pieces the curve parameter is split into evenly (segments of a polyline, sections of a Catmull-Rom).</summary>
    public int SectionCount { get; }

    /// <summary>Arc length of the whole curve (builds the length table when missing).</summary>
    public float Length => LengthTable[^1];

    private float[] LengthTable
    {
        get
        {
            if (_lengths is null)
            {
                PrepareLengthTable();
            }

            return _lengths!;
        }
    }

    /// <summary>Builds the arc-length table that <see cref="Point"/> uses for even speed; done on first use otherwise.</summary>
    public void PrepareLengthTable(int samplesPerSection = DefaultSamplesPerSection)
    {
        var samples = Math.Max(MinimumSamples, Math.Max(1, samplesPerSection) * Math.Max(1, SectionCount));
        var lengths = new float[samples + 1];
        var previous = Evaluate(0f);
        for (var i = 1; i <= samples; i++)
        {
            var next = Evaluate(i / (float)samples);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, next);
            previous = next;
        }

        _lengths = lengths;
    }

    /// <summary>The point at fraction <paramref name="ratio"/> of the curve's length (clamped to 0..1).</summary>
    public Vector3 Point(float ratio) => Evaluate(ParameterAt(ratio));

    /// <summary>The unit direction of travel at fraction <paramref name="ratio"/> of the length; zero on a spline without length.</summary>
    public Vector3 Tangent(float ratio)
    {
        var t = ParameterAt(ratio);
        var a = Evaluate(MathF.Max(0f, t - TangentStep));
        var b = Evaluate(MathF.Min(1f, t + TangentStep));
        var d = b - a;
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    /// <summary>The curve parameter where fraction <paramref name="ratio"/> of the length is reached.</summary>
    public float ParameterAt(float ratio)
    {
        ratio = Math.Clamp(ratio, 0f, 1f);
        var lengths = LengthTable;
        var total = lengths[^1];
        if (total <= 0f || ratio >= 1f)
        {
            return ratio;
        }

        var target = ratio * total;
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (lengths[mid] <= target)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = lengths[hi] - lengths[lo];
        var fraction = span > 0f ? (target - lengths[lo]) / span : 0f;
        return (lo + fraction) / (lengths.Length - 1);
    }

    /// <summary>The point at curve parameter <paramref name="t"/> (clamped to 0..1); sections share the parameter evenly.</summary>
    public Vector3 Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var p = _nodes;
        switch (Kind)
        {
            case SplineKind.Point:
                return p.Length == 0 ? Vector3.Zero : p[0];
            case SplineKind.Line:
                return Vector3.Lerp(p[0], p[1], t);
            case SplineKind.QuadraticBezier:
            {
                var u = 1f - t;
                return (u * u * p[0]) + (2f * u * t * p[1]) + (t * t * p[2]);
            }

            case SplineKind.CubicBezier:
            {
                var u = 1f - t;
                return (u * u * u * p[0]) + (3f * u * u * t * p[1]) + (3f * u * t * t * p[2]) + (t * t * t * p[3]);
            }
        }

        var scaled = t * SectionCount;
        var section = Math.Min((int)scaled, SectionCount - 1);
        var s = scaled - section;
        if (Kind == SplineKind.Polyline)
        {
            return Vector3.Lerp(p[section], p[section + 1], s);
        }

        return CatmullRom(p[section], p[section + 1], p[section + 2], p[section + 3], s);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float s)
    {
        var s2 = s * s;
        var s3 = s2 * s;
        return 0.5f * ((2f * p1) + ((p2 - p0) * s) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * s2) + (((3f * p1) - p0 - (3f * p2) + p3) * s3));
    }

    /// <summary>Mirrors the end neighbours outwards, so the curve's first and last sections end on the first and last point.</summary>
    private static Vector3[] Extend(Vector3[] points)
    {
        var nodes = new Vector3[points.Length + 2];
        Array.Copy(points, 0, nodes, 1, points.Length);
        nodes[0] = (2f * points[0]) - points[1];
        nodes[^1] = (2f * points[^1]) - points[^2];
        return nodes;
    }
}
