/*
 * Tests placed shapes against points and against each other. Overlaps first rules out distant
 * pairs by their axis-aligned extents, then picks an exact test: centre distance for two circles,
 * nearest-point distance for a circle and a box, separating axes for two boxes. Touching edges
 * count as contact throughout. The box maths needs AxisX to have unit length.
 */
using System.Numerics;

namespace Engine.Physics2D;

/// <summary>A collider placed in the world: an oriented box (centre, half size, unit x axis) or a circle.</summary>
internal readonly record struct WorldShape2D(bool IsCircle, Vector2 Center, Vector2 HalfSize, Vector2 AxisX, float Radius)
{
    /// <summary>
    /// AxisX turned a quarter counterclockwise: (1, 0) gives (0, 1).
    /// </summary>
    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    /// <summary>
    /// A mirrored object has a negative scale; without Abs its box would contain no point.
    /// </summary>
    public static WorldShape2D Box(Vector2 center, Vector2 halfSize, Vector2 axisX) => new(false, center, Vector2.Abs(halfSize), axisX, 0f);

    public static WorldShape2D Circle(Vector2 center, float radius) => new(true, center, new Vector2(radius), Vector2.UnitX, MathF.Abs(radius));

    /// <summary>Half size of the axis-aligned box around the shape.</summary>
    public Vector2 Extent => IsCircle
        ? new Vector2(Radius)
        : new Vector2(
            (MathF.Abs(AxisX.X) * HalfSize.X) + (MathF.Abs(AxisY.X) * HalfSize.Y),
            (MathF.Abs(AxisX.Y) * HalfSize.X) + (MathF.Abs(AxisY.Y) * HalfSize.Y));

    public bool Contains(Vector2 point)
    {
        var d = point - Center;
        if (IsCircle)
        {
            return d.LengthSquared() <= Radius * Radius;
        }

        return MathF.Abs(Vector2.Dot(d, AxisX)) <= HalfSize.X && MathF.Abs(Vector2.Dot(d, AxisY)) <= HalfSize.Y;
    }

    /// <summary>True when the two shapes touch or overlap.</summary>
    public bool Overlaps(in WorldShape2D other)
    {
        var reach = Extent + other.Extent;
        var gap = Vector2.Abs(Center - other.Center);
        if (gap.X > reach.X || gap.Y > reach.Y)
        {
            return false;
        }

        if (IsCircle && other.IsCircle)
        {
            var r = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) <= r * r;
        }

        if (IsCircle || other.IsCircle)
        {
            var (circle, box) = IsCircle ? (this, other) : (other, this);
            return box.DistanceSquaredTo(circle.Center) <= circle.Radius * circle.Radius;
        }

        // Two rectangles that are apart are always separated along one of their edge directions,
        // so these four axes are enough.
        return !Separates(AxisX, other) && !Separates(AxisY, other) && !Separates(other.AxisX, other) && !Separates(other.AxisY, other);
    }

    private float DistanceSquaredTo(Vector2 point)
    {
        var d = point - Center;
        var x = Vector2.Dot(d, AxisX);
        var y = Vector2.Dot(d, AxisY);
        // Zero while the point lies within the box's span on this axis: with a half size of 2, x =
        // 5 gives 3 and x = 1 gives 0.
        var dx = MathF.Max(MathF.Abs(x) - HalfSize.X, 0f);
        var dy = MathF.Max(MathF.Abs(y) - HalfSize.Y, 0f);
        return (dx * dx) + (dy * dy);
    }

    private bool Separates(Vector2 axis, in WorldShape2D other)
    {
        var distance = MathF.Abs(Vector2.Dot(other.Center - Center, axis));
        return distance > ProjectedRadius(axis) + other.ProjectedRadius(axis);
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis: half size (1, 1) turned 45 degrees gives
    /// about 1.41 on the world x axis.
    /// </summary>
    private float ProjectedRadius(Vector2 axis) =>
        (MathF.Abs(Vector2.Dot(AxisX, axis)) * HalfSize.X) + (MathF.Abs(Vector2.Dot(AxisY, axis)) * HalfSize.Y);
}
