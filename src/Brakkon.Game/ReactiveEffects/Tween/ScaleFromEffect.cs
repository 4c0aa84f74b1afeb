using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Snaps a transform to a uniform scale and grows it back to the scale it had.</summary>
public sealed class ScaleFromEffect : BaseTweenEffect
{
    public Transform? TargetTransform { get; set; }

    public float ScaleFrom { get; set; } = 1f;

    protected override EngineTween Create()
    {
        var target = TargetTransform ?? throw new InvalidOperationException($"{Name}: no transform to scale");
        var rest = target.LocalScale;
        target.LocalScale = Vector3.One * ScaleFrom;
        return target.Scale(rest, Duration);
    }
}
