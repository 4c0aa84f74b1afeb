using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Sets its canvas's scale factor from the screen size. With scale-with-screen-size the canvas keeps the reference
/// resolution's proportions: matching width (0) or height (1), or a blend between them in log space, so a screen
/// twice as wide and half as tall as the reference gives scale 1 at match 0.5.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public const int DefaultReferenceWidth = 1080;
    public const int DefaultReferenceHeight = 1920;

    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight,
        Expand,
        Shrink,
    }

    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(DefaultReferenceWidth, DefaultReferenceHeight);

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale of constant-pixel-size mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale factor for a screen of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return ScaleFactor;
        }

        var rx = screenWidth / MathF.Max(1f, ReferenceResolution.X);
        var ry = screenHeight / MathF.Max(1f, ReferenceResolution.Y);
        return MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(rx, ry),
            ScreenMatchMode.Shrink => MathF.Max(rx, ry),
            _ => MathF.Pow(2f, MathX.Lerp(MathF.Log2(rx), MathF.Log2(ry), MatchWidthOrHeight)),
        };
    }

    /// <summary>Applies the scale to the canvas on the same object.</summary>
    internal void Apply()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            Apply(canvas);
        }
    }

    /// <summary>Applies the scale to <paramref name="canvas"/>, the one on this object (run by the canvas update every frame).</summary>
    internal void Apply(Canvas canvas)
    {
        if (canvas.IsRootCanvas && canvas.RenderMode != RenderMode.WorldSpace)
        {
            canvas.ScaleFactor = ComputeScaleFactor(Screen.Width, Screen.Height);
            canvas.ReferencePixelsPerUnit = ReferencePixelsPerUnit;
        }
    }

    protected override void OnEnable() => Apply();
}
