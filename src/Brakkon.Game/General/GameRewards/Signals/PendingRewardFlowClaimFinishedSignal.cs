using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class PendingRewardFlowClaimFinishedSignal : Signal;
