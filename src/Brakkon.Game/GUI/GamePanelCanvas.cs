using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.UI;

namespace GUI;

/// <summary>Fits a game panel to the screen's aspect: narrower screens grow the panel's height and scale it down, wider ones grow its width.</summary>
public sealed class GamePanelCanvas : Behaviour
{
    private float _previousScaleFactor = -1f;

    /// <summary>The size the panel is laid out for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public float Scale { get; set; } = 1f;

    public Canvas? Canvas { get; set; }

    public RectTransform? Rect { get; set; }

    /// <summary>The panel's size and scale for a screen aspect (width over height).</summary>
    public static (Vector2 Size, float Scale, float ScaleFactor) Fit(float aspect, Vector2 reference, float scale)
    {
        var (w, h) = (reference.X, reference.Y);
        Vector2 size;
        float panelScale;
        if (aspect < w / h)
        {
            var height = w / aspect;
            panelScale = scale * h / height;
            size = new Vector2(w, height);
        }
        else
        {
            size = new Vector2(aspect * h, h);
            panelScale = scale;
        }

        return (size, panelScale, MathF.Min(size.X / w, size.Y / h));
    }

    protected override void OnEnable()
    {
        if (Screen.Height <= 0 || Rect is null)
        {
            return;
        }

        var (size, scale, factor) = Fit((float)Screen.Width / Screen.Height, ReferenceResolution, Scale);
        Rect.SizeDelta = size;
        Rect.LocalScale = new Vector3(scale, scale, scale);
        if (Canvas is not null && MathF.Abs(factor - _previousScaleFactor) > float.Epsilon)
        {
            Canvas.ScaleFactor = factor;
            _previousScaleFactor = factor;
        }
    }
}
