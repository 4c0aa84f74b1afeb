/*
 * Play first checks whether the rectangle is already at its target, and only when it is not does
 * the base class run and call Create for the tween.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Moves a rectangle's anchored position to a target; a rectangle already there completes at once.</summary>
public sealed class AnchoredPositionEffect : BaseTweenEffect
{
    public RectTransform? RectTransform { get; set; }

    public Vector2 AnchoredPosition { get; set; }

    public override void Play()
    {
        if (Target().AnchoredPosition.IsAt(AnchoredPosition))
        {
            // Complete notifies the subscriber, so a PlayAsObservable stream still ends although
            // no tween starts.
            Complete();
            return;
        }

        base.Play();
    }

    protected override EngineTween Create() => Target().AnchorPos(AnchoredPosition, Duration);

    private RectTransform Target() => RectTransform ?? throw new InvalidOperationException($"{Name}: no rect transform to move");
}
