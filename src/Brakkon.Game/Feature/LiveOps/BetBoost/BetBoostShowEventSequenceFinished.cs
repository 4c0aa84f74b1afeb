using Engine.Injection;

namespace Feature.LiveOps.BetBoost;

/// <summary>The start sequence of a bet boost event (icon, then popup when asked) is done.</summary>
public sealed class BetBoostShowEventSequenceFinished : Signal;
