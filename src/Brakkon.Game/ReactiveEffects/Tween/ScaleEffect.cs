/*
 * Gives the base class a tween to the same scale on every axis, reading the transform, Scale and
 * Duration at each play.
 */
using Engine.Core;
using Engine.Tweening;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Scales a transform uniformly to a value.</summary>
public sealed class ScaleEffect : BaseTweenEffect
{
    public Transform? TargetTransform { get; set; }

    public float Scale { get; set; } = 1f;

    protected override EngineTween Create() =>
        (TargetTransform ?? throw new InvalidOperationException($"{Name}: no transform to scale")).Scale(Scale, Duration);
}
