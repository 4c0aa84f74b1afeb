namespace Board.Tiles;

/// <summary>Where a <see cref="TileRewardHolder"/> stands with its reward.</summary>
[Flags]
public enum TileRewardState
{
    NONE = 0,
    REWARD_ADDED = 2,
    REWARD_REMOVED = 4,
    REWARD_ACTIVE = 8,
}
