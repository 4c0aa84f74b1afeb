namespace General.GameRewards.Views;

/// <summary>The places reward views are created under.</summary>
public enum GameRewardHolderType
{
    Default = 0,
    RewardAnimationPoolsHolder = 1,
}
