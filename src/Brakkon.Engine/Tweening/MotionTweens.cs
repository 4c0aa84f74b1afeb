using System.Numerics;

namespace Engine.Tweening;

/// <summary>Punch, shake and jump motions of any 3D value, in a given manager.</summary>
public static class MotionTweens
{
    /// <summary>Swings the value out by <paramref name="punch"/> and back to where it was; see <see cref="MotionTween"/>.</summary>
    public static MotionTween Punch(
        this TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        MotionTween.Punch(manager, getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>Jitters the value within ±<paramref name="strength"/> per axis and returns it to where it was.</summary>
    public static MotionTween Shake(
        this TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, bool fadeOut = true) =>
        MotionTween.Shake(manager, getter, setter, strength, duration, vibrato, fadeOut);

    /// <summary>
    /// Hops the value to <paramref name="end"/>, <paramref name="jumps"/> times, <paramref name="power"/> high along +Y;
    /// returned as a sequence so its ease shapes the whole jump.
    /// </summary>
    public static TweenSequence Jump(
        this TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration) =>
        manager.Sequence().Append(MotionTween.Jump(manager, getter, setter, end, power, jumps, duration));
}
