using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>A collect view of this sender id has loaded and is ready.</summary>
public sealed class PendingRewardReadyForCollectSignal : Signal<string>;
