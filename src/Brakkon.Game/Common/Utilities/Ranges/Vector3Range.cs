/*
 * Holds two float vectors and treats X, Y and Z as independent spans, so the range is an
 * axis-aligned box. Random makes three separate draws from SharedRandom, in the order X, Y, Z, and
 * changing that order changes the points a seeded generator yields. Both operators and the object
 * overload of Equals go through the typed Equals.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;

namespace Common.Utilities.Ranges;

/// <summary>A closed range of float vectors, per component; the ends are stored as given, unchecked.</summary>
public readonly struct Vector3Range : IRange<Vector3>, IEquatable<Vector3Range>
{
    private static readonly Vector3Range ZeroRange = new(Vector3.Zero, Vector3.Zero);
    private readonly Vector3 _min;
    private readonly Vector3 _max;

    public Vector3Range(Vector3 min, Vector3 max)
    {
        _min = min;
        _max = max;
    }

    public static Vector3Range Zero => ZeroRange;

    public Vector3 Min => _min;

    public Vector3 Max => _max;

    public static bool operator ==(Vector3Range left, Vector3Range right) => left.Equals(right);

    public static bool operator !=(Vector3Range left, Vector3Range right) => !left.Equals(right);

    /// <summary>A value with each component uniform from min to max, both ends possible.</summary>
    public static Vector3 Random(Vector3Range range) => new(SharedRandom.Range(range._min.X, range._max.X), SharedRandom.Range(range._min.Y, range._max.Y), SharedRandom.Range(range._min.Z, range._max.Z));

    /// <summary>
    /// A NaN component fails its comparisons, so such a value is never inside.
    /// </summary>
    public bool Contains(Vector3 value) => _min.X <= value.X && value.X <= _max.X && _min.Y <= value.Y && value.Y <= _max.Y && _min.Z <= value.Z && value.Z <= _max.Z;

    /// <summary>
    /// All six end components must pass MathX.Approximately; the first that does not ends the
    /// check.
    /// </summary>
    public bool Equals(Vector3Range other) => MathX.Approximately(_min.X, other._min.X) && MathX.Approximately(_max.X, other._max.X) && MathX.Approximately(_min.Y, other._min.Y) && MathX.Approximately(_max.Y, other._max.Y) && MathX.Approximately(_min.Z, other._min.Z) && MathX.Approximately(_max.Z, other._max.Z);

    public override bool Equals(object? obj) => obj is Vector3Range other && Equals(other);

    public override int GetHashCode() => (_min.GetHashCode() * 397) ^ _max.GetHashCode();

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine: (0, 0, 0) to (1.5,
    /// 2, 3) gives "[&lt;0, 0, 0&gt;; &lt;1.5, 2, 3&gt;]".
    /// </summary>
    public override string ToString() => "[" + _min.ToString(null, CultureInfo.InvariantCulture) + "; " + _max.ToString(null, CultureInfo.InvariantCulture) + "]";
}
