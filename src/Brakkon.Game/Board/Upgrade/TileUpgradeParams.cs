namespace Board.Upgrade;

/// <summary>One offered tile: its index, its reward level now and after the upgrade, its type and both rewards, and the experience the upgrade gives.</summary>
public readonly record struct TileUpgradeParams(int Id, int CurrentLevel, int UpgradeLevel, string? TileType, long CurrentReward, long UpgradedReward, long UpgradeXPReward);
