namespace Feature.LiveOps.BetBoost;

/// <summary>The configuration's copy of the bet boost event that finished.</summary>
public sealed record BetBoostEventFinishedContext(BetBoostEvent BetBoostEvent);
