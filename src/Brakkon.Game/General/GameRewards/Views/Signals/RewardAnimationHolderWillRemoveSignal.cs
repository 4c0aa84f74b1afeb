using Engine.Injection;

namespace General.GameRewards.Views.Signals;

/// <summary>A reward animation holder is about to be destroyed.</summary>
public sealed class RewardAnimationHolderWillRemoveSignal : Signal<IRewardsAnimationHolder>;
