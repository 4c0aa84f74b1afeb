namespace Engine.Splines;

/// <summary>The curve a <see cref="PathSpline"/> draws through its points, picked by their number.</summary>
public enum SplineKind
{
    /// <summary>One point (or none): the spline stays there.</summary>
    Point,

    /// <summary>Two points: the straight segment between them.</summary>
    Line,

    /// <summary>Straight segments through every point, as asked for by the straight flag.</summary>
    Polyline,

    /// <summary>Three points: the middle one is the control point, not passed through.</summary>
    QuadraticBezier,

    /// <summary>Four points: the inner two are control points, not passed through.</summary>
    CubicBezier,

    /// <summary>Five or more points: a smooth curve through them (see <see cref="CatmullRomEnds"/>).</summary>
    CatmullRom,
}
