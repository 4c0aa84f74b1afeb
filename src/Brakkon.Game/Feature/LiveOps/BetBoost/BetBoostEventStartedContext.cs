namespace Feature.LiveOps.BetBoost;

/// <summary>The bet boost event that became active.</summary>
public sealed record BetBoostEventStartedContext(BetBoostEvent BetBoostEvent);
