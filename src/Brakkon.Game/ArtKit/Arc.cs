/*
 * Gives an arc's signed distance, negative inside the stroke, so that a canvas can fill it.
 */
using System.Numerics;

namespace ArtKit;

/// <summary>A stroke along part of a circle with round ends, from a start angle sweeping clockwise on screen (radians).</summary>
public readonly struct Arc(Vector2 center, float radius, float thickness, float startAngle, float sweep) : IArtShape
{
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            // Bounds the whole circle, whatever the sweep.
            var r = new Vector2(radius + (thickness / 2f));
            return (center - r, center + r);
        }
    }

    public Vector2 PointAt(float angle) => center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);

    public float Distance(Vector2 p)
    {
        var d = p - center;
        var angle = MathF.Atan2(d.Y, d.X) - startAngle;
        // Wraps the angle into one turn from 0, so a single comparison tests the sweep: -π/2
        // becomes 3π/2.
        angle -= MathF.Floor(angle / (2f * MathF.PI)) * 2f * MathF.PI;
        if (angle <= sweep)
        {
            return MathF.Abs(d.Length() - radius) - (thickness / 2f);
        }

        // Past the sweep the nearer end point decides, which rounds the ends.
        var toStart = Vector2.Distance(p, PointAt(startAngle));
        var toEnd = Vector2.Distance(p, PointAt(startAngle + sweep));
        return MathF.Min(toStart, toEnd) - (thickness / 2f);
    }
}
