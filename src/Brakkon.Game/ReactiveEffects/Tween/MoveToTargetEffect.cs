/*
 * Play compares the two world positions and either completes or lets the base class start the
 * tween from Create.
 */
using Engine.Tweening;
using Engine.UI;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Moves a rectangle to where its target is when the effect plays; already there completes at once.</summary>
public sealed class MoveToTargetEffect : BaseTweenEffect
{
    public RectTransform? RectTransform { get; set; }

    public RectTransform? TargetTransform { get; set; }

    public void SetTarget(RectTransform target) => TargetTransform = target;

    public override void Play()
    {
        // IsAt tests the squared distance against 1e-10, so anything closer than about 0.00001
        // units counts as arrived.
        if (Moved().Position.IsAt(Goal().Position))
        {
            Complete();
            return;
        }

        base.Play();
    }

    /// <summary>
    /// The goal's position is read once here, so a target that moves during the flight is not
    /// followed.
    /// </summary>
    protected override EngineTween Create() => Moved().Move(Goal().Position, Duration);

    private RectTransform Moved() => RectTransform ?? throw new InvalidOperationException($"{Name}: no rect transform to move");

    private RectTransform Goal() => TargetTransform ?? throw new InvalidOperationException($"{Name}: no target to move to");
}
