using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Board.Views;

/// <summary>The progress bar's fill: its value stretches the rectangle's right anchor, unclamped, so an overshooting ease shows.</summary>
public sealed class BoardProgressBarFill : Behaviour
{
    private float _fillValue;
    private float _fillValueBefore;

    /// <summary>The fill, kept within 0..1; setting it moves the right anchor to the value as given.</summary>
    public float FillValue
    {
        get => _fillValue;
        set
        {
            _fillValue = Math.Clamp(value, 0f, 1f);
            Apply(value);
        }
    }

    /// <summary>The fill before the last change, kept within 0..1.</summary>
    public float FillValueBefore
    {
        get => _fillValueBefore;
        set => _fillValueBefore = Math.Clamp(value, 0f, 1f);
    }

    protected override void Start() => Apply(_fillValue);

    private void Apply(float value)
    {
        if (Transform is RectTransform rect)
        {
            rect.AnchorMax = new Vector2(value, 1f);
        }
    }
}
