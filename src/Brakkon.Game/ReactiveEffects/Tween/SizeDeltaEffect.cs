/*
 * Gives the base class a tween of the rectangle's size delta to Size, reading both at each play,
 * so a new Size leaves a running tween alone.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Resizes a rectangle's size delta.</summary>
public sealed class SizeDeltaEffect : BaseTweenEffect
{
    public RectTransform? RectTransform { get; set; }

    public Vector2 Size { get; set; }

    public void SetFinalDelta(Vector2 size) => Size = size;

    protected override EngineTween Create() =>
        (RectTransform ?? throw new InvalidOperationException($"{Name}: no rect transform to resize")).SizeDelta(Size, Duration);
}
