using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>The reward id counts as collected for the rest of the run; the pending-reward manager drops it.</summary>
public sealed class PendingRewardClaimedSignal : Signal<string>;
