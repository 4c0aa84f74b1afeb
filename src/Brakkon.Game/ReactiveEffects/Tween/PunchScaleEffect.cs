/*
 * Gives the base class a punch tween built from the transform and settings as they stand at each
 * play.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Punches a transform's local scale and springs back.</summary>
public sealed class PunchScaleEffect : BaseTweenEffect
{
    public Transform? TargetTransform { get; set; }

    /// <summary>
    /// The punch itself, not a scale to end at, since the transform springs back.
    /// </summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    public int Vibrato { get; set; } = 10;

    public float Elasticity { get; set; } = 1f;

    protected override EngineTween Create() =>
        (TargetTransform ?? throw new InvalidOperationException($"{Name}: no transform to punch")).PunchScale(Scale, Duration, Vibrato, Elasticity);
}
