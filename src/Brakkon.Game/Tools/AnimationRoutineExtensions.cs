/*
 * Builds routines that animate a canvas group's alpha or a transform's position or scale over game
 * time. Each public method checks its arguments at once, then hands Animate a speed and three
 * delegates: read the start, apply a progress, set the end. Nothing moves until the returned
 * routine is stepped, and one stopped midway leaves the last applied value in place.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.UI;

namespace Tools;

/// <summary>
/// Frame-stepped fades, moves and scales. Each step applies the value at the progress of game time (clamped to 1) and
/// waits a frame; the first step that finds the progress at 1 or more sets the final value exactly. Callers pass
/// positive times and curves whose last key lies after 0.
/// </summary>
public static class AnimationRoutineExtensions
{
    public static IEnumerator AnimateCanvasFade(this CanvasGroup canvasGroup, float startValue, float targetValue, float time)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        return Animate(1f / time, () => { }, progress => canvasGroup.Alpha = startValue + (targetValue - startValue) * progress, () => canvasGroup.Alpha = targetValue);
    }

    public static IEnumerator AnimateTransformMove(this Transform transform, Vector3 endPosition, float time)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // A placeholder shared by the lambdas; the real start is read at the routine's first step,
        // so moves made between call and start are respected.
        var start = Vector3.Zero;
        return Animate(1f / time, () => start = transform.Position, progress => transform.Position = start + (endPosition - start) * progress,
            () => transform.Position = endPosition);
    }

    public static IEnumerator AnimateTransformMove(this Transform transform, AnimationCurve curve, Vector3 endPosition)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(curve);
        var start = Vector3.Zero;
        // The last key's time sets the duration, yet the curve is evaluated at progress 0 to 1,
        // not at seconds: with a last key at 2, one second in evaluates it at 0.5.
        return Animate(1f / LastKeyTime(curve), () => start = transform.Position,
            progress => transform.Position = start + (endPosition - start) * curve.Evaluate(progress), () => transform.Position = endPosition);
    }

    public static IEnumerator AnimateTransformLocalScale(this Transform transform, AnimationCurve curve, Vector3 startScale, Vector3 endScale)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(curve);
        return Animate(1f / LastKeyTime(curve), () => { },
            progress => transform.LocalScale = startScale + (endScale - startScale) * curve.Evaluate(progress), () => transform.LocalScale = endScale);
    }

    public static IEnumerator AnimateTransformLocalScale(this Transform transform, Vector3 endScale, float time)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var start = Vector3.Zero;
        return Animate(1f / time, () => start = transform.LocalScale, progress => transform.LocalScale = start + (endScale - start) * progress,
            () => transform.LocalScale = endScale);
    }

    private static float LastKeyTime(AnimationCurve curve) => curve.Length == 0 ? 0f : curve[curve.Length - 1].Time;

    private static IEnumerator Animate(float multiplier, Action readStart, Action<float> apply, Action applyFinal)
    {
        var startTime = Time.GameTime;
        var progress = 0f;
        readStart();
        while (progress < 1f)
        {
            // With a time of 0.5 the multiplier is 2: 0.3 s gives 0.6, and 0.6 s gives 1.2,
            // applied as 1 before the loop ends.
            progress = (Time.GameTime - startTime) * multiplier;
            apply(Math.Clamp(progress, 0f, 1f));
            yield return null;
        }

        // Runs one frame after the clamped step, and matters for curves whose value at 1 is not 1.
        applyFinal();
    }
}
