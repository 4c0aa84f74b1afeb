using System.Globalization;
using Engine.Animation;
using Engine.Core;

namespace Common.Utilities.Ranges;

/// <summary>A closed range of floats; the ends are stored as given, unchecked.</summary>
public readonly struct FloatRange : IRange<float>, IEquatable<FloatRange>
{
    private static readonly FloatRange ZeroRange = new(0f, 0f);
    private readonly float _min;
    private readonly float _max;

    public FloatRange(float min, float max)
    {
        _min = min;
        _max = max;
    }

    public static FloatRange Zero => ZeroRange;

    public float Min => _min;

    public float Max => _max;

    public static FloatRange operator -(FloatRange range) => new(-range._max, -range._min);

    public static bool operator ==(FloatRange left, FloatRange right) => left.Equals(right);

    public static bool operator !=(FloatRange left, FloatRange right) => !left.Equals(right);

    /// <summary>A uniform value from min to max, both ends possible.</summary>
    public static float Random(FloatRange range) => SharedRandom.Range(range._min, range._max);

    public static float Clamp(FloatRange range, float value) => Math.Max(range._min, Math.Min(range._max, value));

    /// <summary>The range whose ends blend those of <paramref name="a"/> and <paramref name="b"/>, t limited to [0, 1].</summary>
    public static FloatRange Lerp(FloatRange a, FloatRange b, float t) => new(MathX.Lerp(a._min, b._min, t), MathX.Lerp(a._max, b._max, t));

    public static float Lerp(FloatRange range, float t) => MathX.Lerp(range._min, range._max, t);

    public static float Lerp(FloatRange range, float t, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return Lerp(range, curve.Evaluate(t));
    }

    /// <summary>Where the value lies in the range, limited to [0, 1]; 0 when the ends are equal.</summary>
    public static float InverseLerp(FloatRange range, float value) => MathX.InverseLerp(range._min, range._max, value);

    public static float InverseLerp(FloatRange range, float value, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return curve.Evaluate(InverseLerp(range, value));
    }

    public bool Contains(float value) => _min <= value && value <= _max;

    public bool Equals(FloatRange other) => MathX.Approximately(_min, other._min) && MathX.Approximately(_max, other._max);

    public override bool Equals(object? obj) => obj is FloatRange other && Equals(other);

    public override int GetHashCode() => (_min.GetHashCode() * 397) ^ _max.GetHashCode();

    public override string ToString() => "[" + _min.ToString(CultureInfo.InvariantCulture) + "; " + _max.ToString(CultureInfo.InvariantCulture) + "]";
}
