using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>Refreshes the pending rewards from the server's state after a restore of purchases.</summary>
public sealed class UpdatePendingRewardsAfterRestoreSignal : Signal;
