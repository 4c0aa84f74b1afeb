using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>A claim command has finished with this reward id, successfully or not.</summary>
public sealed class PendingRewardClaimFinishedSignal : Signal<string>;
