using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>The collect chain has finished the collection of this id.</summary>
public sealed class PendingRewardCollectFinishedSignal : Signal<string>;
