/*
 * Play completes at once when the view is near enough to its goal; otherwise the base class calls
 * Create, which derives the duration from distance and speed and moves the view along the curve.
 */
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Scrolls a scroll view vertically to a normalised position at a speed; its duration follows the distance.</summary>
public sealed class ScrollNormalizedPositionEffect : BaseTweenEffect
{
    public const float Delta = 0.001f;

    private float _start;

    public ScrollRect? ScrollRect { get; set; }

    public float NormalizedPosition { get; set; } = 1f;

    public AnimationCurve MoveAnimationCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public float ScrollMoveSpeed { get; set; } = 1f;

    public void SetFinalNormalizedPosition(float position) => NormalizedPosition = position;

    public void SetScrollMoveSpeed(float speed) => ScrollMoveSpeed = speed;

    public override void Play()
    {
        if (MathF.Abs(Scroll().VerticalNormalizedPosition - NormalizedPosition) < Delta)
        {
            Complete();
            return;
        }

        base.Play();
    }

    protected override EngineTween Create()
    {
        var scroll = Scroll();
        _start = scroll.VerticalNormalizedPosition;
        // Locals keep the running tween on this play's start and end if the properties change.
        var start = _start;
        var end = NormalizedPosition;
        // Replaces any duration set earlier and must come before Duration is read below: from 0.2
        // to 1 at speed 2 gives 0.4.
        SetDuration(MathF.Abs(start - end) / ScrollMoveSpeed);
        // A curve value of 0 is the start and 1 the end, so 0.5 between 0.2 and 1 gives 0.6.
        return Tweens.Value(0f, 1f, Duration, p => scroll.VerticalNormalizedPosition = start + ((end - start) * MoveAnimationCurve.Evaluate(p)));
    }

    private ScrollRect Scroll() => ScrollRect ?? throw new InvalidOperationException($"{Name}: no scroll view to move");
}
