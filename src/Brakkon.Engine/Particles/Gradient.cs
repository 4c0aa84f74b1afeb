/*
 * A colour track and an alpha track are kept as separate key arrays, each sorted by time and never
 * empty. SetKeys upholds both rules, and Evaluate depends on them when it runs each track through
 * Sample and joins the two results.
 */
using Engine.Core;

namespace Engine.Particles;

/// <summary>Colour and alpha keys over 0..1, blended linearly; alpha keys override the colours' alpha.</summary>
public sealed class Gradient
{
    private (float Time, Color Color)[] _colorKeys = [(0f, Color.White), (1f, Color.White)];
    private (float Time, float Alpha)[] _alphaKeys = [(0f, 1f), (1f, 1f)];

    public IReadOnlyList<(float Time, Color Color)> ColorKeys => _colorKeys;

    public IReadOnlyList<(float Time, float Alpha)> AlphaKeys => _alphaKeys;

    /// <summary>A gradient from <paramref name="from"/> to <paramref name="to"/>, alpha included.</summary>
    public static Gradient Between(Color from, Color to)
    {
        var gradient = new Gradient();
        gradient.SetKeys([(0f, from), (1f, to)], [(0f, from.A), (1f, to.A)]);
        return gradient;
    }

    public void SetKeys((float Time, Color Color)[] colorKeys, (float Time, float Alpha)[] alphaKeys)
    {
        // The spread builds a new array, so the caller's array is neither sorted nor kept. An
        // empty list becomes one key, since Sample reads the first key unconditionally.
        _colorKeys = colorKeys.Length == 0 ? [(0f, Color.White)] : [.. colorKeys.OrderBy(k => k.Time)];
        _alphaKeys = alphaKeys.Length == 0 ? [(0f, 1f)] : [.. alphaKeys.OrderBy(k => k.Time)];
    }

    public Color Evaluate(float time)
    {
        var color = Sample(_colorKeys, time, static (a, b, t) => Color.LerpUnclamped(a, b, t));
        var alpha = Sample(_alphaKeys, time, static (a, b, t) => MathX.LerpUnclamped(a, b, t));
        return color.WithAlpha(alpha);
    }

    /// <summary>
    /// Times before the first key or after the last hold that key's value. Between keys at 0.2 and
    /// 0.6, time 0.3 gives a blend factor of 0.25.
    /// </summary>
    private static T Sample<T>((float Time, T Value)[] keys, float time, Func<T, T, float, T> lerp)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                return lerp(v0, v1, t1 == t0 ? 1f : (time - t0) / (t1 - t0));
            }
        }

        return keys[^1].Value;
    }
}
