namespace Feature.Trails.Player;

/// <summary>The player configuration the trails scene uses: eight direction ranges round the circle, short runs up to 3 tiles, leaps beyond.</summary>
public static class TrailsPlayerConfigs
{
    public static TrailsPlayerMasterConfig Default { get; } = new()
    {
        Directions =
        [
            new(TrailsPlayerDirectionKind.Right, 0f, 20f),
            new(TrailsPlayerDirectionKind.UpRight, 20f, 90f),
            new(TrailsPlayerDirectionKind.UpLeft, 90f, 160f),
            new(TrailsPlayerDirectionKind.Left, 160f, 200f),
            new(TrailsPlayerDirectionKind.DownLeft, 200f, 270f),
            new(TrailsPlayerDirectionKind.DownRight, 270f, 340f),
            new(TrailsPlayerDirectionKind.Right, 340f, 360f),
        ],
        TileApproachThreshold = 0.7f,
        Jumps =
        [
            new(1, 520f, 60f, TrailsPlayerJumpType.Short),
            new(3, 700f, 110f, TrailsPlayerJumpType.Short),
            new(20, 1000f, 200f, TrailsPlayerJumpType.Long),
        ],
        Fly = new TrailsPlayerFlyConfig(10, 700f, 4f, 40f, 120f),
    };
}
