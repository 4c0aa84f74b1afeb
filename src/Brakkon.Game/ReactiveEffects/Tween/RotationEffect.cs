/*
 * Gives the base class a rotation tween towards Rotation, with RotateMode passed through, both
 * read at each play.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Turns a rectangle's world rotation to Euler angles in degrees.</summary>
public sealed class RotationEffect : BaseTweenEffect
{
    public RectTransform? RectTransform { get; set; }

    public Vector3 Rotation { get; set; }

    public RotateMode RotateMode { get; set; } = RotateMode.Fast;

    /// <summary>
    /// Null while no rectangle is set, whereas Create throws in that case.
    /// </summary>
    public RectTransform? Target => RectTransform;

    public void SetRotation(Vector3 angles) => Rotation = angles;

    protected override EngineTween Create() =>
        (RectTransform ?? throw new InvalidOperationException($"{Name}: no rect transform to turn")).Rotate(Rotation, Duration, RotateMode);
}
