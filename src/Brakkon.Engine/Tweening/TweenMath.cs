/*
 * Supplies the add, subtract, scale and blend operations for a value type T, so generic code can
 * do arithmetic on values whose type it does not know. The first use of a given T runs Create,
 * which picks the helper for that type, and Instance keeps the result for later lookups. The
 * helpers have no fields, so callers can share one instance.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>The <see cref="ITweenMath{T}"/> of each value type tweens support, looked up once per type.</summary>
internal static class TweenMath<T>
{
    /// <summary>
    /// Each closed type has its own copy of this field, so float and int never share a helper. It
    /// is null for an unsupported T, which callers must handle.
    /// </summary>
    public static readonly ITweenMath<T>? Instance = (ITweenMath<T>?)Create();

    /// <summary>
    /// Returns object because the compiler cannot relate FloatMath to ITweenMath of T. The cast in
    /// Instance succeeds only while each arm returns the helper of the very type it tests; a
    /// mismatched arm would fail when the type initialises.
    /// </summary>
    private static object? Create() => typeof(T) switch
    {
        var t when t == typeof(float) => new FloatMath(),
        var t when t == typeof(double) => new DoubleMath(),
        var t when t == typeof(int) => new IntMath(),
        var t when t == typeof(long) => new LongMath(),
        var t when t == typeof(Vector2) => new Vector2Math(),
        var t when t == typeof(Vector3) => new Vector3Math(),
        var t when t == typeof(Vector4) => new Vector4Math(),
        var t when t == typeof(Color) => new ColorMath(),
        var t when t == typeof(Quaternion) => new QuaternionMath(),
        _ => null,
    };

    private sealed class FloatMath : ITweenMath<float>
    {
        public float Add(float a, float b) => a + b;

        public float Subtract(float a, float b) => a - b;

        public float Scale(float value, float factor) => value * factor;

        /// <summary>
        /// t is not clamped, so an overshooting ease passes the end: from 10 to 20 at t = 1.2 gives
        /// 22.
        /// </summary>
        public float Lerp(float from, float to, float t) => from + ((to - from) * t);
    }

    private sealed class DoubleMath : ITweenMath<double>
    {
        public double Add(double a, double b) => a + b;

        public double Subtract(double a, double b) => a - b;

        public double Scale(double value, float factor) => value * factor;

        public double Lerp(double from, double to, float t) => from + ((to - from) * t);
    }

    /// <summary>Rounds to the nearest whole value, so a counter shows every number it passes.</summary>
    private sealed class IntMath : ITweenMath<int>
    {
        public int Add(int a, int b) => a + b;

        public int Subtract(int a, int b) => a - b;

        /// <summary>
        /// Halves round away from zero, so 5 scaled by 0.5 gives 3 and -5 gives -3; the default
        /// rounding to even would give 2 and -2.
        /// </summary>
        public int Scale(int value, float factor) => (int)Math.Round(value * (double)factor, MidpointRounding.AwayFromZero);

        /// <summary>
        /// Widening from before subtracting keeps the difference from overflowing int, as it would
        /// between -2000000000 and 2000000000.
        /// </summary>
        public int Lerp(int from, int to, float t) => (int)Math.Round(from + ((to - (double)from) * t), MidpointRounding.AwayFromZero);
    }

    private sealed class LongMath : ITweenMath<long>
    {
        public long Add(long a, long b) => a + b;

        public long Subtract(long a, long b) => a - b;

        public long Scale(long value, float factor) => (long)Math.Round(value * (double)factor, MidpointRounding.AwayFromZero);

        /// <summary>
        /// The blend runs in double, which holds every whole number exactly only up to 2^53 in
        /// magnitude.
        /// </summary>
        public long Lerp(long from, long to, float t) => (long)Math.Round(from + ((to - (double)from) * t), MidpointRounding.AwayFromZero);
    }

    private sealed class Vector2Math : ITweenMath<Vector2>
    {
        public Vector2 Add(Vector2 a, Vector2 b) => a + b;

        public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

        public Vector2 Scale(Vector2 value, float factor) => value * factor;

        public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);
    }

    private sealed class Vector3Math : ITweenMath<Vector3>
    {
        public Vector3 Add(Vector3 a, Vector3 b) => a + b;

        public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

        public Vector3 Scale(Vector3 value, float factor) => value * factor;

        public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);
    }

    private sealed class Vector4Math : ITweenMath<Vector4>
    {
        public Vector4 Add(Vector4 a, Vector4 b) => a + b;

        public Vector4 Subtract(Vector4 a, Vector4 b) => a - b;

        public Vector4 Scale(Vector4 value, float factor) => value * factor;

        public Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + ((to - from) * t);
    }

    private sealed class ColorMath : ITweenMath<Color>
    {
        public Color Add(Color a, Color b) => a + b;

        public Color Subtract(Color a, Color b) => a - b;

        public Color Scale(Color value, float factor) => value * factor;

        /// <summary>
        /// The unclamped variant lets t outside 0..1 extrapolate, as in the other helpers.
        /// </summary>
        public Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    }

    /// <summary>Adding is composing rotations (a, then b); blending is spherical, the short way round.</summary>
    private sealed class QuaternionMath : ITweenMath<Quaternion>
    {
        public Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(Quaternion.Concatenate(a, b));

        /// <summary>
        /// Undoes b first, then applies a, so Add(b, Subtract(a, b)) gives back a. Operand order
        /// matters because rotations do not commute.
        /// </summary>
        public Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Inverse(b), a));

        /// <summary>
        /// Takes a fraction of the turn from identity: 90 degrees scaled by 0.5 is 45 degrees about
        /// the same axis.
        /// </summary>
        public Quaternion Scale(Quaternion value, float factor) => Quaternion.Slerp(Quaternion.Identity, value, factor);

        public Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    }
}
