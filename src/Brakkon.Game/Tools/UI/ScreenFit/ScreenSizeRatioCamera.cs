/*
 * Enlarges a camera's view on screens narrower than the regular aspect, once at start or whenever
 * SetSize is called. Sizes come from the base values, not the camera's present ones, so repeated
 * calls do not add up.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;

namespace Tools.UI.ScreenFit;

/// <summary>Frames a world camera wider on screens wider than regular: a bigger orthographic size, or a perspective camera further back.</summary>
public sealed class ScreenSizeRatioCamera : Behaviour
{
    public float BaseOrthographicSize { get; set; } = 5f;

    public float BaseZPosition { get; set; } = -10f;

    public Camera? Camera { get; set; }

    public static float ScreenRatioScaler(float aspect)
    {
        // An aspect of 0.45 gives 0.5625 / 0.45 = 1.25, used only if it exceeds the tall-screen
        // factor.
        var ratio = CustomAspectScaler.RegularScreenAspectRatio / aspect;
        return ratio > UIUtils.TallScreenFactor ? ratio : 1f;
    }

    public void SetSize()
    {
        Camera ??= GetComponent<Camera>();
        if (Camera is null)
        {
            return;
        }

        var ratio = ScreenRatioScaler(ScreenAspect.Current);
        if (Camera.Orthographic)
        {
            Camera.OrthographicSize = MathF.Max(BaseOrthographicSize, BaseOrthographicSize * ratio);
        }
        else
        {
            var p = Camera.Transform.LocalPosition;
            // The base is negative, so the minimum is the further position: -10 × 1.25 = -12.5.
            Camera.Transform.LocalPosition = new Vector3(p.X, p.Y, MathF.Min(BaseZPosition, BaseZPosition * ratio));
        }
    }

    protected override void Start() => SetSize();
}
