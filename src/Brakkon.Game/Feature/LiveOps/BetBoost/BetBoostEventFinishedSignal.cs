using Engine.Injection;

namespace Feature.LiveOps.BetBoost;

/// <summary>The active bet boost event finished.</summary>
public sealed class BetBoostEventFinishedSignal : Signal<BetBoostEventFinishedContext>;
