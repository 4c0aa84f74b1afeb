/*
 * Turns a tween's linear progress into the blend that shapes its motion. Tween.ApplyLoop calls
 * Evaluate for each step unless the tween has a curve of its own, and passes the result on to the
 * tween's value. Evaluate settles both ends itself, then picks a formula, using the private
 * helpers for shapes shared by several eases. Nothing is stored between calls, so equal arguments
 * give equal results. Back and elastic results can leave 0..1, so code that blends with them must
 * not clamp.
 */
namespace Engine.Tweening;

/// <summary>The closed forms of every <see cref="Ease"/>. Each maps 0 to exactly 0 and 1 to exactly 1.</summary>
public static class Easing
{
    /// <summary>Overshoot of the back eases (about 10%).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticInOutPeriod = 0.45f;

    /// <summary>
    /// The eased value of <paramref name="t"/> (0..1). <paramref name="overshoot"/> is the back eases' overshoot (default 1.70158),
    /// the elastic eases' amplitude (at least 1, default 1) and the flash eases' blink count (default 3); NaN picks the default.
    /// <paramref name="period"/> is the elastic period (0 or less: 0.3, or 0.45 for in-out).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = 0f)
    {
        // The ends are answered before any formula because some only come close: InExpo at 0 would
        // give 2^-10, about 0.001. Progress outside 0..1 is held at the nearer end.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // One parameter carries three meanings, and the chosen ease reads only its own. NaN marks
        // "not given", so an explicit 0 still counts: InBack then becomes plain t cubed.
        var back = float.IsNaN(overshoot) ? DefaultOvershoot : overshoot;
        var amplitude = float.IsNaN(overshoot) ? 1f : overshoot;
        var blinks = float.IsNaN(overshoot) ? 3f : overshoot;
        // Several in eases are the out curve turned around, 1 - Out(1 - t), and in-out eases join
        // two half-size curves at t = 0.5. Linear and undefined values fall through to t.
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? 0.5f * MathF.Pow(2f, (20f * t) - 10f) : 1f - (0.5f * MathF.Pow(2f, (-20f * t) + 10f)),
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - (4f * t * t)))
                : 0.5f * (MathF.Sqrt(1f - MathF.Pow((-2f * t) + 2f, 2f)) + 1f),
            Ease.InElastic => 1f - OutElastic(1f - t, amplitude, period > 0f ? period : ElasticPeriod),
            Ease.OutElastic => OutElastic(t, amplitude, period > 0f ? period : ElasticPeriod),
            Ease.InOutElastic => t < 0.5f
                ? 0.5f * (1f - OutElastic(1f - (2f * t), amplitude, period > 0f ? period : ElasticInOutPeriod))
                : 0.5f * (1f + OutElastic((2f * t) - 1f, amplitude, period > 0f ? period : ElasticInOutPeriod)),
            Ease.InBack => InBack(t, back),
            Ease.OutBack => 1f - InBack(1f - t, back),
            Ease.InOutBack => t < 0.5f
                ? 0.5f * InBack(2f * t, back * 1.525f)
                : 0.5f * (2f - InBack(2f - (2f * t), back * 1.525f)),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - (2f * t))) : 0.5f * (1f + OutBounce((2f * t) - 1f)),
            Ease.Flash => Flash(t, blinks),
            Ease.InFlash => Flash(t * t, blinks),
            Ease.OutFlash => Flash(OutPower(t, 2), blinks),
            Ease.InOutFlash => Flash(InOutPower(t, 2), blinks),
            _ => t,
        };
    }

    /// <summary>
    /// Computes 1 - (1 - t)^power by repeated multiplication; t = 0.25 with power 2 gives 1 -
    /// 0.5625 = 0.4375.
    /// </summary>
    private static float OutPower(float t, int power)
    {
        var u = 1f - t;
        var p = u;
        for (var i = 1; i < power; i++)
        {
            p *= u;
        }

        return 1f - p;
    }

    /// <summary>
    /// Both halves meet at 0.5; with power 2, t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? 0.5f * MathF.Pow(2f * t, power) : 1f - (0.5f * MathF.Pow(2f - (2f * t), power));

    /// <summary>
    /// Negative while t &lt; s / (s + 1), about 0.63 for the default overshoot, which is the pull
    /// back before the move.
    /// </summary>
    private static float InBack(float t, float s) => t * t * (((s + 1f) * t) - s);

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        // At 1 the decaying swing still has a factor of 2^-10, so the end is returned exactly.
        if (t >= 1f)
        {
            return 1f;
        }

        // Asin needs an argument of at most 1, so a smaller amplitude is raised to 1.
        var a = MathF.Max(1f, amplitude);
        // Shifts the sine so that the curve starts at 0: there it equals -1/a, and a * (-1/a) + 1
        // = 0.
        var shift = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        return (a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * (2f * MathF.PI) / period)) + 1f;
    }

    private static float OutBounce(float t)
    {
        // Since n = d * d, the first arc reaches exactly 1 at t = 1/d. Each later arc is the same
        // parabola, recentred and raised so that it meets its neighbours at 1; the second has its
        // low point of 0.75 at 1.5/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    /// <summary>|sin| over an odd number of quarter turns: starts at 0, touches 1 once per blink, ends on 1.</summary>
    private static float Flash(float t, float blinks)
    {
        // Whole blinks keep the end on a peak. A count of 3 spans five quarter turns, peaking at t
        // = 0.2, 0.6 and 1; counts below 1 become 1.
        var count = MathF.Max(1f, MathF.Round(blinks));
        return MathF.Abs(MathF.Sin(((2f * count) - 1f) * HalfPi * t));
    }
}
