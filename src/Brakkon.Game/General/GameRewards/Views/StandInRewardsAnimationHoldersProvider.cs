using General.GameRewards.Views.Signals;

namespace General.GameRewards.Views;

/// <summary>Holds the place of the animation holders provider until the reward views are built; it keeps its two signals.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class StandInRewardsAnimationHoldersProvider(RewardAnimationHolderAddedSignal addedSignal, RewardAnimationHolderWillRemoveSignal willRemoveSignal)
    : IRewardsAnimationHoldersProvider
{
    public RewardAnimationHolderAddedSignal AddedSignal { get; } = addedSignal ?? throw new ArgumentNullException(nameof(addedSignal));

    public RewardAnimationHolderWillRemoveSignal WillRemoveSignal { get; } = willRemoveSignal ?? throw new ArgumentNullException(nameof(willRemoveSignal));
}
