/*
 * Builds the alpha tween for the base class, reading the graphic, Alpha and Duration at each play,
 * so later changes wait for the next one.
 */
using Engine.Tweening;
using Engine.UI;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Fades a UI graphic's colour alpha.</summary>
public sealed class FadeTweenEffect : BaseTweenEffect
{
    public MaskableGraphic? MaskableGraphic { get; set; }

    public float Alpha { get; set; }

    protected override EngineTween Create() =>
        (MaskableGraphic ?? throw new InvalidOperationException($"{Name}: no graphic to fade")).Fade(Alpha, Duration);
}
