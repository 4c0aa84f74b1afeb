using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Moves a rectangle's world position by a delta from where it is when the effect plays.</summary>
public sealed class PositionDeltaEffect : BaseTweenEffect
{
    public RectTransform? RectTransform { get; set; }

    public Vector3 TargetDelta { get; set; }

    protected override EngineTween Create()
    {
        var rect = RectTransform ?? throw new InvalidOperationException($"{Name}: no rect transform to move");
        return rect.Move(rect.Position + TargetDelta, Duration);
    }
}
