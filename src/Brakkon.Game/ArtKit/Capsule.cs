using System.Numerics;

namespace ArtKit;

/// <summary>A line segment with round ends, a stroke of width 2 x radius.</summary>
public readonly struct Capsule(Vector2 a, Vector2 b, float radius) : IArtShape
{
    public (Vector2 Min, Vector2 Max) Bounds => (Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));

    public float Distance(Vector2 p)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }
}
