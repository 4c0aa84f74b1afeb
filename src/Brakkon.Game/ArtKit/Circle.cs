/*
 * Subtracts the radius from the distance to the centre: with radius 5, a point 3 away gives -2.
 */
using System.Numerics;

namespace ArtKit;

public readonly struct Circle(Vector2 center, float radius) : IArtShape
{
    public (Vector2 Min, Vector2 Max) Bounds => (center - new Vector2(radius), center + new Vector2(radius));

    public float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
}
