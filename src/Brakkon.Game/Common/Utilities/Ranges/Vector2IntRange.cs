/*
 * Immutable pair of integer corners describing a rectangle of grid points, in which X and Y are
 * handled independently. Drawing, containment and equality work component by component, and the
 * ends are not put in order, so a reversed component makes Contains reject every value.
 */
using System.Globalization;

namespace Common.Utilities.Ranges;

/// <summary>A closed range of integer vectors, per component; the ends are stored as given, unchecked.</summary>
public readonly struct Vector2IntRange : IRange<(int X, int Y)>, IEquatable<Vector2IntRange>
{
    private static readonly Vector2IntRange ZeroRange = new((0, 0), (0, 0));
    private readonly (int X, int Y) _min;
    private readonly (int X, int Y) _max;

    public Vector2IntRange((int X, int Y) min, (int X, int Y) max)
    {
        _min = min;
        _max = max;
    }

    public static Vector2IntRange Zero => ZeroRange;

    public (int X, int Y) Min => _min;

    public (int X, int Y) Max => _max;

    public static bool operator ==(Vector2IntRange left, Vector2IntRange right) => left.Equals(right);

    public static bool operator !=(Vector2IntRange left, Vector2IntRange right) => !left.Equals(right);

    /// <summary>A value with each component uniform from min included to max excluded.</summary>
    public static (int X, int Y) Random(Vector2IntRange range) => (SharedRandom.Range(range._min.X, range._max.X), SharedRandom.Range(range._min.Y, range._max.Y));

    /// <summary>
    /// Both components must fit: between (0, 0) and (2, 3), the corner (2, 3) is inside, while (1,
    /// 4) is outside because of Y alone.
    /// </summary>
    public bool Contains((int X, int Y) value) => _min.X <= value.X && value.X <= _max.X && _min.Y <= value.Y && value.Y <= _max.Y;

    public bool Equals(Vector2IntRange other) => _min.X == other._min.X && _max.X == other._max.X && _min.Y == other._min.Y && _max.Y == other._max.Y;

    public override bool Equals(object? obj) => obj is Vector2IntRange other && Equals(other);

    /// <summary>
    /// The tuple hash covers both components, so the result depends on the same four numbers that
    /// Equals compares.
    /// </summary>
    public override int GetHashCode() => (_min.GetHashCode() * 397) ^ _max.GetHashCode();

    public override string ToString() => "[" + Format(_min) + "; " + Format(_max) + "]";

    /// <summary>
    /// Invariant formatting keeps the text the same under every culture; ToString gives, for
    /// example, [(0, 0); (2, 3)].
    /// </summary>
    private static string Format((int X, int Y) v) => "(" + string.Join(", ", new[] { v.X, v.Y }.Select(n => n.ToString(CultureInfo.InvariantCulture))) + ")";
}
