using System.Numerics;

namespace Tools;

// The easing names are those the features call.
#pragma warning disable IDE1006

public static partial class Utils
{
    public static float Lerp(float start, float end, float t) => ((end - start) * t) + start;

    /// <summary>An ease that overshoots the end a little before it settles.</summary>
    public static float easeBoingy(float start, float end, float t)
    {
        var t4 = t * t * t * t;
        return ((end - start) * (t + (1.2f * t4) - (1.2f * t4 * t))) + start;
    }

    /// <summary>A clamped line from start to end with a sine wobble of sin(3t) on top.</summary>
    public static float easeSineX3(float start, float end, float t) => Lerp(start, end, Math.Clamp(t, 0f, 1f)) + MathF.Sin(3f * t);

    /// <summary>x as <see cref="easeSineX3"/>, y easing out along a quarter sine.</summary>
    public static Vector2 easeSineX3SineOut(Vector2 start, Vector2 end, float t) => new(
        easeSineX3(start.X, end.X, t),
        start.Y + ((end.Y - start.Y) * MathF.Sin(t * MathF.PI / 2f)));

    public static float easeOutSine(float start, float end, float t) => ((end - start) * MathF.Sin(t * MathF.PI / 2f)) + start;

    public static float easeInSine(float start, float end, float t)
    {
        var d = end - start;
        return d - (d * MathF.Cos(t * MathF.PI / 2f)) + start;
    }

    public static float easeOutQuad(float start, float end, float t) => (-(end - start) * t * (t - 2f)) + start;

    public static float easeInOutQuad(float start, float end, float t)
    {
        var d = end - start;
        var u = 2f * t;
        if (u < 1f)
        {
            return (d / 2f * u * u) + start;
        }

        return (-d / 2f * (((u - 1f) * (u - 3f)) - 1f)) + start;
    }
}
