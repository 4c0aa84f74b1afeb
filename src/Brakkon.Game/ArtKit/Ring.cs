using System.Numerics;

namespace ArtKit;

/// <summary>A circular band of a thickness centred on a radius.</summary>
public readonly struct Ring(Vector2 center, float radius, float thickness) : IArtShape
{
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var r = new Vector2(radius + (thickness / 2f));
            return (center - r, center + r);
        }
    }

    public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, center) - radius) - (thickness / 2f);
}
