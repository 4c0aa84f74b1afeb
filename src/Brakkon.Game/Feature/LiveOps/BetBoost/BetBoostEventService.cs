using General;

namespace Feature.LiveOps.BetBoost;

/// <summary>Stand-in: bound in the main context; no bet-boost event runs unless a caller sets one.</summary>
[StandIn(GameFeature.LiveOpsEvents)]
public sealed class BetBoostEventService
{
    /// <summary>A bet-boost event is running; the bet button shows its boost animation only then.</summary>
    public bool HasActiveEvent { get; set; }
}
