namespace Effects.Paths;

/// <summary>Whether a path is in world or parent-local coordinates.</summary>
public enum SpaceMode
{
    World = 0,
    Local = 1,
}
