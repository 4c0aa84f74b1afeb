/*
 * Immutable pair of integer ends with the operations that draw, limit, wrap and test values
 * against it. Because the constructor does not order the ends, reversed ones are kept, and
 * Contains then accepts nothing. Equality and hash code both use the exact ends, so equal ranges
 * work as the same dictionary key.
 */
using System.Globalization;

namespace Common.Utilities.Ranges;

/// <summary>A closed range of integers; the ends are stored as given, unchecked.</summary>
public readonly struct IntRange : IRange<int>, IEquatable<IntRange>
{
    private static readonly IntRange ZeroRange = new(0, 0);
    private readonly int _min;
    private readonly int _max;

    public IntRange(int min, int max)
    {
        _min = min;
        _max = max;
    }

    public static IntRange Zero => ZeroRange;

    public int Min => _min;

    public int Max => _max;

    /// <summary>
    /// Negation reverses order, so the ends swap to keep min below max: [2; 5] becomes [-5; -2].
    /// </summary>
    public static IntRange operator -(IntRange range) => new(-range._max, -range._min);

    public static bool operator ==(IntRange left, IntRange right) => left.Equals(right);

    public static bool operator !=(IntRange left, IntRange right) => !left.Equals(right);

    /// <summary>A uniform value from min included to max excluded.</summary>
    public static int Random(IntRange range) => SharedRandom.Range(range._min, range._max);

    /// <summary>
    /// The lower end is applied last, so it wins when the ends are reversed.
    /// </summary>
    public static int Clamp(IntRange range, int value) => Math.Max(range._min, Math.Min(range._max, value));

    /// <summary>The value wrapped into [min, max], as a ring of max − min + 1 values.</summary>
    public static int Repeat(IntRange range, int value)
    {
        var length = range._max - range._min + 1;
        // The remainder takes the sign of the dividend, hence the correction below. For [1; 3] and
        // value 0, length is 3 and offset -1, which becomes 2 and gives 3.
        var offset = (value - range._min) % length;
        return (offset < 0 ? offset + length : offset) + range._min;
    }

    public bool Contains(int value) => _min <= value && value <= _max;

    public bool Equals(IntRange other) => _min == other._min && _max == other._max;

    public override bool Equals(object? obj) => obj is IntRange other && Equals(other);

    public override int GetHashCode() => (_min.GetHashCode() * 397) ^ _max.GetHashCode();

    public override string ToString() => "[" + _min.ToString(CultureInfo.InvariantCulture) + "; " + _max.ToString(CultureInfo.InvariantCulture) + "]";
}
