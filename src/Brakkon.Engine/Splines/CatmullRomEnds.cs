namespace Engine.Splines;

/// <summary>What the first and last points of a Catmull-Rom spline are.</summary>
public enum CatmullRomEnds
{
    /// <summary>They only shape the ends: the curve runs from the second point to the last but one (n points, n - 3 sections).</summary>
    ControlPoints,

    /// <summary>The curve runs through every point, first to last (n points, n - 1 sections).</summary>
    ThroughAll,
}
