using System.Numerics;

namespace ReactiveEffects.Tween;

/// <summary>The test by which a move effect finds its target already reached.</summary>
internal static class PositionChecks
{
    private const float SquaredTolerance = 1e-10f;

    public static bool IsAt(this Vector2 position, Vector2 target) => Vector2.DistanceSquared(position, target) < SquaredTolerance;

    public static bool IsAt(this Vector3 position, Vector3 target) => Vector3.DistanceSquared(position, target) < SquaredTolerance;
}
