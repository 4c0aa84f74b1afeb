namespace General.GameRewards.Views;

/// <summary>The reward animation holders that scenes add and remove, one per holder type.</summary>
public interface IRewardsAnimationHoldersProvider
{
    /// <summary>The holder of the type, else the default holder; nothing, with an error line, when neither is present.</summary>
    IRewardsAnimationHolder? GetHolder(GameRewardHolderType holderType);
}
