using Engine.Core;

namespace Feature.Trails.CameraControl;

/// <summary>
/// One way of looking at the trail's world: the point it keeps at a height of the view and the zoom it shows the
/// world at. The world container moves its root to the live camera's pose at the camera's rate.
/// </summary>
public sealed class TrailsVirtualCamera : Behaviour
{
    /// <summary>The point kept in view; none leaves the world where it is.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The world's scale under this camera.</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>How high above the view's bottom the followed point stays.</summary>
    public float ScreenHeight { get; set; } = 500f;

    /// <summary>How fast the world moves to this camera's pose; a higher rate catches up sooner.</summary>
    public float Rate { get; set; } = 4f;

    /// <summary>The root's height above the view's bottom that puts the followed point at <see cref="ScreenHeight"/>; the trail's start never rises off the view's bottom.</summary>
    public float RootHeightFor(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (Follow is null)
        {
            return float.NaN;
        }

        var local = root.InverseTransformPoint(Follow.Position);
        return Math.Min(0f, ScreenHeight - (local.Y * Zoom));
    }
}
