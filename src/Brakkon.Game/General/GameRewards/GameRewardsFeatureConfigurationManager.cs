namespace General.GameRewards;

/// <summary>Stand-in: an empty service bound in the main context, so what injects it resolves.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class GameRewardsFeatureConfigurationManager;
