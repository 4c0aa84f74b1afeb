namespace General.GameRewards;

/// <summary>Stand-in: holds the place of this service of the reward flow in the main context until that feature is built.</summary>
public sealed class GameRewardsFeatureConfigurationManager;
