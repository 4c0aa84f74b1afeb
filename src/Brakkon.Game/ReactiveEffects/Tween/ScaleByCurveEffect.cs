/*
 * Tweens a progress value from 0 to 1 and sets all three axes of the local scale to the curve's
 * value there.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Tweening;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Scales a transform uniformly by a curve over the progress of the effect.</summary>
public sealed class ScaleByCurveEffect : BaseTweenEffect
{
    public AnimationCurve ScaleAnimationCurve { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 1f);

    public Transform? ScaleTransform { get; set; }

    public override void Play()
    {
        base.Play();
        // Shows the curve's first value at once instead of leaving the old scale visible through a
        // Delay.
        Target().LocalScale = Vector3.One * ScaleAnimationCurve.Evaluate(0f);
    }

    protected override EngineTween Create()
    {
        var target = Target();
        // The curve is looked up at each step, but the transform is fixed when the tween is built.
        return Tweens.Value(0f, 1f, Duration, p => target.LocalScale = Vector3.One * ScaleAnimationCurve.Evaluate(p));
    }

    private Transform Target() => ScaleTransform ?? throw new InvalidOperationException($"{Name}: no transform to scale");
}
