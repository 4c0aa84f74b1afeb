namespace General.GameRewards.Models;

/// <summary>Claim options, passed unchanged from the game-loaded signal to the application-loaded signal.</summary>
public sealed class GameRewardClaimConfigModel
{
    public IReadOnlyList<string> ExcludedRewardSourceTypes { get; init; } = [];

    public bool ShouldClaimBoosterReward { get; init; }

    public bool CanMoveInThisCollection { get; init; }

    public bool WithoutStatsUpdate { get; init; }
}
