/*
 * Holds two integer triples and treats X, Y and Z as independent spans, which together form a box.
 * Random draws the components in that order from the integer overload of SharedRandom.Range, which
 * returns the minimum where the ends meet or are reversed. Comparison is exact, and both operators
 * go through the typed Equals.
 */
using System.Globalization;

namespace Common.Utilities.Ranges;

/// <summary>A closed range of integer vectors, per component; the ends are stored as given, unchecked.</summary>
public readonly struct Vector3IntRange : IRange<(int X, int Y, int Z)>, IEquatable<Vector3IntRange>
{
    private static readonly Vector3IntRange ZeroRange = new((0, 0, 0), (0, 0, 0));
    private readonly (int X, int Y, int Z) _min;
    private readonly (int X, int Y, int Z) _max;

    public Vector3IntRange((int X, int Y, int Z) min, (int X, int Y, int Z) max)
    {
        _min = min;
        _max = max;
    }

    public static Vector3IntRange Zero => ZeroRange;

    public (int X, int Y, int Z) Min => _min;

    public (int X, int Y, int Z) Max => _max;

    public static bool operator ==(Vector3IntRange left, Vector3IntRange right) => left.Equals(right);

    public static bool operator !=(Vector3IntRange left, Vector3IntRange right) => !left.Equals(right);

    /// <summary>A value with each component uniform from min included to max excluded.</summary>
    public static (int X, int Y, int Z) Random(Vector3IntRange range) => (SharedRandom.Range(range._min.X, range._max.X), SharedRandom.Range(range._min.Y, range._max.Y), SharedRandom.Range(range._min.Z, range._max.Z));

    /// <summary>
    /// The maximum counts as inside here, though Random stops one short of it: for 0 to 3 on each
    /// axis, 3 is contained but only 0, 1 and 2 are drawn.
    /// </summary>
    public bool Contains((int X, int Y, int Z) value) => _min.X <= value.X && value.X <= _max.X && _min.Y <= value.Y && value.Y <= _max.Y && _min.Z <= value.Z && value.Z <= _max.Z;

    public bool Equals(Vector3IntRange other) => _min.X == other._min.X && _max.X == other._max.X && _min.Y == other._min.Y && _max.Y == other._max.Y && _min.Z == other._min.Z && _max.Z == other._max.Z;

    public override bool Equals(object? obj) => obj is Vector3IntRange other && Equals(other);

    public override int GetHashCode() => (_min.GetHashCode() * 397) ^ _max.GetHashCode();

    public override string ToString() => "[" + Format(_min) + "; " + Format(_max) + "]";

    /// <summary>
    /// Joined by hand because a tuple's own ToString formats its numbers with the current culture;
    /// (1, -2, 3) gives "(1, -2, 3)" everywhere.
    /// </summary>
    private static string Format((int X, int Y, int Z) v) => "(" + string.Join(", ", new[] { v.X, v.Y, v.Z }.Select(n => n.ToString(CultureInfo.InvariantCulture))) + ")";
}
