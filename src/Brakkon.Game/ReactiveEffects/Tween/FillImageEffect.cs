using Engine.Tweening;
using Engine.UI;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Fills a filled image up to its animation limit; a bar that only ever moves forward.</summary>
public sealed class FillImageEffect : BaseTweenEffect
{
    public Image? FillImage { get; set; }

    /// <summary>The fill the animation runs to; 1 until set.</summary>
    public float AnimationLimit { get; private set; } = 1f;

    public void SetAnimationLimit(float limit) => AnimationLimit = limit;

    /// <summary>Below the current fill: ignored. Otherwise jumps to the amount and animates on to the limit.</summary>
    public void UpdateFillAmount(float amount)
    {
        var image = Image();
        if (amount < image.FillAmount)
        {
            return;
        }

        Complete();
        image.FillAmount = amount;
        Play();
    }

    protected override EngineTween Create() => Image().FillAmount(AnimationLimit, Duration);

    private Image Image() => FillImage ?? throw new InvalidOperationException($"{Name}: no image to fill");
}
