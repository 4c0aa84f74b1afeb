using Feature.Trails.Network;

namespace Feature.Trails.Models;

/// <summary>A stop of the player's move: the spin's rewards, the tile reached and whether it is the trail's final tile.</summary>
public sealed record TrailsRewardCollectContext(TrailsRewardObjectModel Rewards, TrailsTileModel Tile, bool IsFinal);
