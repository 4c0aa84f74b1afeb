namespace Effects;

/// <summary>Parts of a spline flight to leave out, or to jump to their end at once.</summary>
[Flags]
public enum SplineTweenIgnoreFlags
{
    None = 0,
    IgnorePosition = 1,
    IgnoreScale = 2,
    Immediate = 4,
}
