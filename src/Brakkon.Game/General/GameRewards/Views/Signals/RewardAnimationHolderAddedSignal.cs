using Engine.Injection;

namespace General.GameRewards.Views.Signals;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class RewardAnimationHolderAddedSignal : Signal;
