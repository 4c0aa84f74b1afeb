using System.Numerics;

namespace Engine.Physics2D;

/// <summary>Queries over the simulated 2D colliders. Triggers are included; layer masks select by the objects' layers.</summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    /// <summary>Layer 2, which raycasts and overlap queries are usually told to skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>The first collider containing <paramref name="point"/>, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        Span<Collider2D> one = new Collider2D[1];
        return OverlapPoint(point, one, layerMask) > 0 ? one[0] : null;
    }

    /// <summary>Fills <paramref name="results"/> with colliders containing <paramref name="point"/>; returns how many were written.</summary>
    public static int OverlapPoint(Vector2 point, Span<Collider2D> results, int layerMask = AllLayers) =>
        Physics2DWorld.Instance.OverlapPoint(point, results, layerMask);

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = AllLayers) => OverlapPoint(point, results.AsSpan(), layerMask);

    /// <summary>Runs the trigger diff now (the host does it after every fixed step).</summary>
    public static void SyncTriggers() => Physics2DWorld.Instance.Step();
}
