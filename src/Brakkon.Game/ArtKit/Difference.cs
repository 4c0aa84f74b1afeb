using System.Numerics;

namespace ArtKit;

/// <summary>The first shape with the second cut out of it.</summary>
public readonly struct Difference<TShape, TCut>(TShape shape, TCut cut) : IArtShape
    where TShape : struct, IArtShape
    where TCut : struct, IArtShape
{
    public (Vector2 Min, Vector2 Max) Bounds => shape.Bounds;

    public float Distance(Vector2 p) => MathF.Max(shape.Distance(p), -cut.Distance(p));
}
