using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>The pending-reward manager's store changed.</summary>
public sealed class PendingRewardsWereUpdatedSignal : Signal;
