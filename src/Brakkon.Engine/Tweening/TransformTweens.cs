using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Tween shortcuts for a <see cref="Transform"/>, made in the shared manager with the transform as their target
/// (so <see cref="Tweens.Kill"/> of the transform ends them, and destroying it stops them).
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> Move(this Transform transform, Vector3 end, float duration) =>
        Make(transform, () => transform.Position, v => transform.Position = v, end, duration);

    public static ValueTween<Vector3> LocalMove(this Transform transform, Vector3 end, float duration) =>
        Make(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration);

    /// <summary>Tweens the local scale to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> Scale(this Transform transform, Vector3 end, float duration) =>
        Make(transform, () => transform.LocalScale, v => transform.LocalScale = v, end, duration);

    /// <summary>Tweens the local scale to <paramref name="end"/> on all three axes.</summary>
    public static ValueTween<Vector3> Scale(this Transform transform, float end, float duration) =>
        transform.Scale(new Vector3(end), duration);

    /// <summary>Turns the world rotation to (or, in the add modes, by) the Euler angles <paramref name="euler"/> in degrees.</summary>
    public static Tween Rotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        MakeRotation(transform, () => transform.Rotation, q => transform.Rotation = q, euler, duration, mode);

    /// <summary>As <see cref="Rotate"/>, on the local rotation.</summary>
    public static Tween LocalRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        MakeRotation(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, euler, duration, mode);

    /// <summary>Punches the local position by <paramref name="punch"/> and back; see <see cref="MotionTweens.Punch"/>.</summary>
    public static MotionTween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Manager.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    public static MotionTween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Manager.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local Euler angles (degrees) and back.</summary>
    public static MotionTween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Manager.Punch(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, punch, duration, vibrato, elasticity)
            .SetTarget(transform);

    /// <summary>Shakes the local position within ±<paramref name="strength"/> per axis and back; see <see cref="MotionTweens.Shake"/>.</summary>
    public static MotionTween ShakePosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10, bool fadeOut = true) =>
        Tweens.Manager.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, strength, duration, vibrato, fadeOut).SetTarget(transform);

    public static MotionTween ShakeScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, bool fadeOut = true) =>
        Tweens.Manager.Shake(() => transform.LocalScale, v => transform.LocalScale = v, strength, duration, vibrato, fadeOut).SetTarget(transform);

    /// <summary>Shakes the local Euler angles (degrees) and back.</summary>
    public static MotionTween ShakeRotation(this Transform transform, Vector3 strength, float duration, int vibrato = 10, bool fadeOut = true) =>
        Tweens.Manager.Shake(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, strength, duration, vibrato, fadeOut)
            .SetTarget(transform);

    /// <summary>Hops the world position to <paramref name="end"/>; see <see cref="MotionTweens.Jump"/>.</summary>
    public static TweenSequence Jump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Tweens.Manager.Jump(() => transform.Position, v => transform.Position = v, end, power, jumps, duration).SetTarget(transform);

    public static TweenSequence LocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Tweens.Manager.Jump(() => transform.LocalPosition, v => transform.LocalPosition = v, end, power, jumps, duration).SetTarget(transform);

    private static ValueTween<T> Make<T>(Transform transform, Func<T> getter, Action<T> setter, T end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(getter, setter, end, duration).SetTarget(transform);
    }

    private static Tween MakeRotation(
        Transform transform, Func<Quaternion> getter, Action<Quaternion> setter, Vector3 euler, float duration, RotateMode mode)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var start = Quaternion.Identity;
        return mode switch
        {
            RotateMode.FastBeyond360 => Make(transform, () => Rotations.ToEuler(getter()), v => setter(Rotations.Euler(v)), euler, duration),
            RotateMode.WorldAxisAdd => Make(
                transform,
                () =>
                {
                    start = getter();
                    return Vector3.Zero;
                },
                v => setter(Quaternion.Concatenate(start, Rotations.Euler(v))),
                euler,
                duration),
            RotateMode.LocalAxisAdd => Make(
                transform,
                () =>
                {
                    start = getter();
                    return Vector3.Zero;
                },
                v => setter(Quaternion.Concatenate(Rotations.Euler(v), start)),
                euler,
                duration),
            _ => Make(transform, getter, setter, Rotations.Euler(euler), duration),
        };
    }
}
