/*
 * Fills the pending-reward manager's role with nothing but the five signals it is constructed
 * with. Each property hands back the same instance for the object's whole life, so a dispatch on
 * the signal passed in reaches listeners added through the property. The class itself adds no
 * listener, dispatches nothing and stores no reward.
 */
using General.GameRewards.Signals;
using General.GameRewards.Views.Signals;
using General.Signals;

namespace General.GameRewards;

/// <summary>Stand-in of the pending-reward manager: it holds the very signals the chains hear and no rewards.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class StandInPendingRewardManager(PendingRewardClaimedSignal claimedSignal, PendingRewardReceivedNewSignal receivedNewSignal,
    ApplicationPrepareToRestartSignal prepareToRestartSignal, GameRewardsPrepareForContainerCollectSignal prepareForContainerCollectSignal,
    PendingRewardsWereUpdatedSignal wereUpdatedSignal) : IPendingRewardManager
{
    public PendingRewardClaimedSignal ClaimedSignal { get; } = claimedSignal;

    public PendingRewardReceivedNewSignal ReceivedNewSignal { get; } = receivedNewSignal;

    public ApplicationPrepareToRestartSignal PrepareToRestartSignal { get; } = prepareToRestartSignal;

    public GameRewardsPrepareForContainerCollectSignal PrepareForContainerCollectSignal { get; } = prepareForContainerCollectSignal;

    public PendingRewardsWereUpdatedSignal WereUpdatedSignal { get; } = wereUpdatedSignal;
}
