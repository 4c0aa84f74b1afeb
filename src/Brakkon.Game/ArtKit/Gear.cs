using System.Numerics;

namespace ArtKit;

/// <summary>A cog wheel: a disc with rounded square teeth (approximate distance, good for anti-aliased edges).</summary>
public readonly struct Gear(Vector2 center, float radius, float toothDepth, int teeth) : IArtShape
{
    public (Vector2 Min, Vector2 Max) Bounds => (center - new Vector2(radius + toothDepth), center + new Vector2(radius + toothDepth));

    public float Distance(Vector2 p)
    {
        var d = p - center;
        var wave = Math.Clamp(MathF.Cos(teeth * MathF.Atan2(d.Y, d.X)) * 2.5f, -1f, 1f);
        var edge = radius + (toothDepth * ((wave * 0.5f) + 0.5f));
        return (d.Length() - edge) * 0.8f;
    }
}
