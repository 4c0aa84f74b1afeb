namespace Feature.LiveOps.BetBoost;

/// <summary>Stand-in: holds the place of this service of the bet-boost event in the main context until that feature is built.</summary>
public sealed class BetBoostEventService
{
    /// <summary>A bet-boost event is running; the bet button shows its boost animation only then.</summary>
    public bool HasActiveEvent { get; set; }
}
