namespace General.GameRewards.Providers;

/// <summary>Holds the place of the reward preloader's progress until the reward flow is built: nothing is ever preloaded.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class StandInGenericRewardsPreloaderProgressProvider : IGenericRewardsPreloaderProgressProvider
{
    public bool IsPreloaded => false;
}
