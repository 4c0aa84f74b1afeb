using Engine.Injection;

namespace General.GameRewards.Views.Signals;

/// <summary>A reward animation holder has started.</summary>
public sealed class RewardAnimationHolderAddedSignal : Signal<IRewardsAnimationHolder>;
