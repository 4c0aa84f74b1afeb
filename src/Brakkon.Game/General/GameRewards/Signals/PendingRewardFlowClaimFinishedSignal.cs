using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>A claim flow run is over.</summary>
public sealed class PendingRewardFlowClaimFinishedSignal : Signal;
