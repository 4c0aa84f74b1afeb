/*
 * Turns the query point into the box's own frame, where the box is axis-aligned, then measures
 * there; the sine and cosine are computed once per box.
 */
using System.Numerics;

namespace ArtKit;

/// <summary>A rectangle with rounded corners, optionally turned about its centre (radians).</summary>
public readonly struct RoundedBox(Vector2 center, Vector2 halfSize, float radius, float angle = 0f) : IArtShape
{
    private readonly float _cos = MathF.Cos(-angle);
    private readonly float _sin = MathF.Sin(-angle);

    public static RoundedBox FromRect(float x, float y, float width, float height, float radius) =>
        new(new Vector2(x + (width / 2f), y + (height / 2f)), new Vector2(width / 2f, height / 2f), radius);

    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            // A turned box uses its half diagonal on both axes, which covers any angle: half size
            // (3, 4) gives 5.
            var extent = angle == 0f ? halfSize : new Vector2(halfSize.Length());
            return (center - extent, center + extent);
        }
    }

    public float Distance(Vector2 p)
    {
        var d = p - center;
        var local = new Vector2((d.X * _cos) - (d.Y * _sin), (d.X * _sin) + (d.Y * _cos));
        // Limits the corner radius to the shorter half side: half size (10, 5) with radius 8 uses
        // 5.
        var r = MathF.Min(radius, MathF.Min(halfSize.X, halfSize.Y));
        var q = Vector2.Abs(local) - halfSize + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}
