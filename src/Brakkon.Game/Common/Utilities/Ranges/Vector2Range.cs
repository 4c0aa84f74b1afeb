/*
 * Holds a minimum and a maximum vector and treats X and Y as independent spans, so the range is an
 * axis-aligned rectangle. Random draws X first and then Y from SharedRandom, so a seeded generator
 * gives repeatable points. Both operators and the object overload of Equals go through the typed
 * Equals.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;

namespace Common.Utilities.Ranges;

/// <summary>A closed range of float vectors, per component; the ends are stored as given, unchecked.</summary>
public readonly struct Vector2Range : IRange<Vector2>, IEquatable<Vector2Range>
{
    private static readonly Vector2Range ZeroRange = new(Vector2.Zero, Vector2.Zero);
    private readonly Vector2 _min;
    private readonly Vector2 _max;

    public Vector2Range(Vector2 min, Vector2 max)
    {
        _min = min;
        _max = max;
    }

    public static Vector2Range Zero => ZeroRange;

    public Vector2 Min => _min;

    public Vector2 Max => _max;

    public static bool operator ==(Vector2Range left, Vector2Range right) => left.Equals(right);

    public static bool operator !=(Vector2Range left, Vector2Range right) => !left.Equals(right);

    /// <summary>A value with each component uniform from min to max, both ends possible.</summary>
    public static Vector2 Random(Vector2Range range) => new(SharedRandom.Range(range._min.X, range._max.X), SharedRandom.Range(range._min.Y, range._max.Y));

    /// <summary>
    /// Both components must fit: for (0, 0) to (2, 1), (2, 0.5) is inside and (1, 1.5) is not. If
    /// an end pair is reversed, nothing is inside.
    /// </summary>
    public bool Contains(Vector2 value) => _min.X <= value.X && value.X <= _max.X && _min.Y <= value.Y && value.Y <= _max.Y;

    /// <summary>
    /// Closeness is decided by MathX.Approximately, component by component, instead of ==.
    /// </summary>
    public bool Equals(Vector2Range other) => MathX.Approximately(_min.X, other._min.X) && MathX.Approximately(_max.X, other._max.X) && MathX.Approximately(_min.Y, other._min.Y) && MathX.Approximately(_max.Y, other._max.Y);

    public override bool Equals(object? obj) => obj is Vector2Range other && Equals(other);

    public override int GetHashCode() => (_min.GetHashCode() * 397) ^ _max.GetHashCode();

    public override string ToString() => "[" + _min.ToString(null, CultureInfo.InvariantCulture) + "; " + _max.ToString(null, CultureInfo.InvariantCulture) + "]";
}
