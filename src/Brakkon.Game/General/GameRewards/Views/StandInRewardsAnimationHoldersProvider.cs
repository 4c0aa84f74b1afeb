using General.GameRewards.Views.Signals;

namespace General.GameRewards.Views;

/// <summary>Stand-in of the animation holders provider: it keeps its two signals and holds no holders.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class StandInRewardsAnimationHoldersProvider(RewardAnimationHolderAddedSignal addedSignal, RewardAnimationHolderWillRemoveSignal willRemoveSignal)
    : IRewardsAnimationHoldersProvider
{
    public RewardAnimationHolderAddedSignal AddedSignal { get; } = addedSignal ?? throw new ArgumentNullException(nameof(addedSignal));

    public RewardAnimationHolderWillRemoveSignal WillRemoveSignal { get; } = willRemoveSignal ?? throw new ArgumentNullException(nameof(willRemoveSignal));
}
