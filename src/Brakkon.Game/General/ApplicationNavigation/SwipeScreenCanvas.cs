using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace General.ApplicationNavigation;

/// <summary>
/// Sizes a swipe screen's world canvas as a screen canvas of the reference resolution would be: one reference width
/// (1080) wide and the window's height tall in canvas units, scaled to keep the whole reference area in view, so one
/// screen's world width is its width in pixels.
/// </summary>
public sealed class SwipeScreenCanvas : Behaviour
{
    /// <summary>Window pixels per canvas unit for a window of the given size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / (float)CanvasScaler.DefaultReferenceWidth, screenHeight / (float)CanvasScaler.DefaultReferenceHeight);

    /// <summary>Sizes the canvas for the current window; nothing while the window has no size.</summary>
    public void SetSize()
    {
        if (Transform is not RectTransform rect || Screen.Width <= 0 || Screen.Height <= 0)
        {
            return;
        }

        var scale = ScaleFor(Screen.Width, Screen.Height);
        var size = new Vector2(CanvasScaler.DefaultReferenceWidth, Screen.Height / scale);
        if (rect.SizeDelta != size || rect.LocalScale.X != scale)
        {
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = size;
            rect.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    protected override void OnEnable() => SetSize();
}
