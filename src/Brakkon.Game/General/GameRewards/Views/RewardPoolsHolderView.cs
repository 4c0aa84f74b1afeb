namespace General.GameRewards.Views;

/// <summary>The holder the reward view pools keep their idle views under, whatever type it was given.</summary>
public sealed class RewardPoolsHolderView : DefaultRewardAnimationHolderView
{
    public override GameRewardHolderType HolderType => GameRewardHolderType.RewardAnimationPoolsHolder;
}
