namespace Feature.Trails.Player;

/// <summary>The player's hop directions, hops and flight, as the trails scene sets them.</summary>
public sealed class TrailsPlayerMasterConfig
{
    public const string DefaultName = "TrailsPlayerMasterConfig";

    public IReadOnlyList<TrailsPlayerDirectionInfo> Directions { get; init; } = [];

    /// <summary>A fraction of a hop's duration after which the tile under the player reacts.</summary>
    public float TileApproachThreshold { get; init; } = 0.7f;

    /// <summary>Ordered by step; at least one.</summary>
    public IReadOnlyList<TrailsPlayerJumpInfo> Jumps { get; init; } = [];

    public TrailsPlayerFlyConfig Fly { get; init; } = new(10, 600f, 4f, 40f, 120f);
}
