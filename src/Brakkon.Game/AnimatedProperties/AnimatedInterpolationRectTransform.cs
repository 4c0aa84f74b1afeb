using Engine.UI;

namespace AnimatedProperties;

/// <summary>An animated interpolation that also sets a UI rectangle's width or height to the mapped value, keeping the other size.</summary>
public sealed class AnimatedInterpolationRectTransform : AnimatedInterpolationProperty
{
    private RectTransform? _rectTransform;

    public AnimatedParameter AnimatedParameter { get; set; }

    /// <summary>The rectangle changed; the component's own unless set.</summary>
    public RectTransform? RectTransformTarget
    {
        get => _rectTransform ??= Transform as RectTransform;
        set => _rectTransform = value;
    }

    protected override void OnValueUpdate(float value)
    {
        base.OnValueUpdate(value);
        if (RectTransformTarget is not { } rect)
        {
            return;
        }

        switch (AnimatedParameter)
        {
            case AnimatedParameter.Width:
                rect.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, value);
                break;
            case AnimatedParameter.Height:
                rect.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, value);
                break;
        }
    }
}
