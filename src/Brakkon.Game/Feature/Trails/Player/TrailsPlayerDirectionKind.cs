namespace Feature.Trails.Player;

/// <summary>Which way a hop goes, by its angle.</summary>
public enum TrailsPlayerDirectionKind
{
    None = 0,
    Left = 1,
    Right = 2,
    UpLeft = 3,
    UpRight = 4,
    DownLeft = 5,
    DownRight = 6,
}
