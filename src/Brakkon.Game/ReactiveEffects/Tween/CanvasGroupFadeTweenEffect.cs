using Engine.Tweening;
using Engine.UI;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Fades a canvas group to an alpha.</summary>
public sealed class CanvasGroupFadeTweenEffect : BaseTweenEffect
{
    public CanvasGroup? CanvasGroup { get; set; }

    public float Alpha { get; set; }

    /// <summary>Sets the group's alpha at once.</summary>
    public void SetCanvasGroupAlpha(float alpha) => Group().Alpha = alpha;

    protected override EngineTween Create() => Group().Fade(Alpha, Duration);

    private CanvasGroup Group() => CanvasGroup ?? throw new InvalidOperationException($"{Name}: no canvas group to fade");
}
