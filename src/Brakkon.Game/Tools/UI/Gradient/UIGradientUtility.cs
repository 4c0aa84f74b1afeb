using System.Numerics;
using Engine.Core;

namespace Tools.UI.Gradient;

/// <summary>Maps points of a rectangle to gradient coordinates: along a direction, 0 at one edge and 1 at the other.</summary>
public static class UIGradientUtility
{
    public const float Deg2Rad = 0.017453292f;

    /// <summary>The unit direction of <paramref name="angle"/> degrees: (cos, sin).</summary>
    public static Vector2 RotationDir(float angle)
    {
        var radians = angle * Deg2Rad;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>The direction with x scaled by height / width, so an angle looks the same on a stretched rectangle.</summary>
    public static Vector2 CompensateAspectRatio(Rect rect, Vector2 direction) =>
        Vector2.Normalize(direction with { X = direction.X * rect.Height / rect.Width });

    public static Matrix2x3 LocalPositionMatrix(Rect rect, Vector2 direction)
    {
        var (c, n) = (direction.X, direction.Y);
        var min = rect.Min;
        var size = rect.Size;
        var ax = (min.X / size.X) + 0.5f;
        var ay = (min.Y / size.Y) + 0.5f;
        return new Matrix2x3(c / size.X, n / size.Y, -((ax * c) - (ay * n) - 0.5f), n / size.X, c / size.Y, -((ax * n) + (ay * c) - 0.5f));
    }

    /// <summary>A 2×3 affine map of gradient coordinates.</summary>
    public readonly record struct Matrix2x3(float m00, float m01, float m02, float m10, float m11, float m12)
    {
        public Vector2 Apply(Vector2 v) => new(m02 + (v.X * m00) - (v.Y * m01), m12 + (v.X * m10) + (v.Y * m11));
    }
}
