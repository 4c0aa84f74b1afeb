namespace General.GameRewards.Providers;

/// <summary>Stand-in of the reward preloader's progress: nothing is ever preloaded.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class StandInGenericRewardsPreloaderProgressProvider : IGenericRewardsPreloaderProgressProvider
{
    public bool IsPreloaded => false;
}
