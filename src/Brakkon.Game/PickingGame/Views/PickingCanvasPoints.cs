using System.Numerics;
using Effects;

namespace PickingGame.Views;

/// <summary>Where a world point of the picking screen lies on a flight's canvas; z is always 0.</summary>
public static class PickingCanvasPoints
{
    /// <summary>The canvas point of <paramref name="world"/>: through the effect's camera when it has one, else as a point of the overlay canvas.</summary>
    public static Vector3 Of(SplineTweenUIEffect effect, Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(effect);
        var point = effect.Camera is null ? effect.ScreenToCanvasSpacePoint(world, cameraRelative: false) : effect.WorldToCanvasSpacePoint(world);
        return new Vector3(point.X, point.Y, 0f);
    }

    public static Vector3 Centre => Vector3.Zero;
}
