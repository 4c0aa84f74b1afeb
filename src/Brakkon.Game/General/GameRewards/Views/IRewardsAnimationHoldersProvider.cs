namespace General.GameRewards.Views;

/// <summary>The reward animation holders that scenes add and remove.</summary>
public interface IRewardsAnimationHoldersProvider;
