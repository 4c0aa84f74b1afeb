/*
 * Holds a closed outline as a vertex array and measures signed distance to it, with the last
 * vertex joined back to the first. The factories compute vertices and pass them to the
 * constructor, which works out the bounding box once. The array is kept, not copied, so it must
 * not change afterwards. Neighbouring vertices must differ, because Distance divides by each
 * edge's squared length.
 */
using System.Numerics;

namespace ArtKit;

/// <summary>A simple polygon (exact signed distance), with factories for stars and shields.</summary>
public readonly struct Polygon : IArtShape
{
    private readonly Vector2[] _points;
    private readonly Vector2 _min;
    private readonly Vector2 _max;

    public Polygon(Vector2[] points)
    {
        _points = points;
        // The box starts inside out, so the first vertex sets both corners.
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            _min = Vector2.Min(_min, p);
            _max = Vector2.Max(_max, p);
        }
    }

    public (Vector2 Min, Vector2 Max) Bounds => (_min, _max);

    /// <summary>A star with its first point straight up.</summary>
    public static Polygon Star(Vector2 center, float outerRadius, float innerRadius, int points = 5)
    {
        var vertices = new Vector2[points * 2];
        for (var i = 0; i < vertices.Length; i++)
        {
            // Starts at minus a quarter turn because y points down; five points give ten vertices
            // 36 degrees apart, outer and inner radius alternating.
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            vertices[i] = center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        return new Polygon(vertices);
    }

    /// <summary>A heater shield: flat top with rounded shoulders narrowing to a point at the bottom.</summary>
    public static Polygon Shield(Vector2 center, float halfWidth, float height)
    {
        var top = center.Y - (height / 2f);
        var points = new List<Vector2>();
        const int Steps = 12;
        for (var i = 0; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            var y = top + (height * 0.45f) + (height * 0.55f * t);
            var x = halfWidth * MathF.Cos(t * MathF.PI / 2f);
            points.Add(new Vector2(center.X + x, y));
        }

        // Mirrors the right side back up from Steps - 1, leaving out the tip, which would
        // otherwise appear twice and make a zero-length edge.
        for (var i = Steps - 1; i >= 0; i--)
        {
            var p = points[i];
            points.Add(new Vector2(center.X - (p.X - center.X), p.Y));
        }

        points.Add(new Vector2(center.X - halfWidth, top + (height * 0.08f)));
        points.Add(new Vector2(center.X, top));
        points.Add(new Vector2(center.X + halfWidth, top + (height * 0.08f)));
        return new Polygon([.. points]);
    }

    public float Distance(Vector2 p)
    {
        var v = _points;
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // Clamping the projection to 0..1 keeps the nearest point on the edge, not on its
            // endless line.
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            // Even-odd test: each edge crossed by a ray towards +X flips the flag. The first
            // condition also rules out level edges, so the division never meets zero.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < ((v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y)) + v[i].X)
            {
                inside = !inside;
            }
        }

        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    }
}
