using Engine.Injection;

namespace Feature.LiveOps.BetBoost;

/// <summary>A bet boost event became active.</summary>
public sealed class BetBoostEventStartedSignal : Signal<BetBoostEventStartedContext>;
