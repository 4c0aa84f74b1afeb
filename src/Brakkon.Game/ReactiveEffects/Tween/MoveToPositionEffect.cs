using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Moves a rectangle's world position to an end position; already there completes at once.</summary>
public sealed class MoveToPositionEffect : BaseTweenEffect
{
    public Vector3 EndPosition { get; set; } = new(1f, 1f, 0f);

    public RectTransform? RectTransform { get; set; }

    /// <summary>Sets the end position in the plane; z becomes 0.</summary>
    public void SetEndPosition(Vector2 position) => EndPosition = new Vector3(position, 0f);

    public override void Play()
    {
        if (Target().Position.IsAt(EndPosition))
        {
            Complete();
            return;
        }

        base.Play();
    }

    protected override EngineTween Create() => Target().Move(EndPosition, Duration);

    private RectTransform Target() => RectTransform ?? throw new InvalidOperationException($"{Name}: no rect transform to move");
}
