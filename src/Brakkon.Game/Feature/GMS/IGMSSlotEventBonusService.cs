namespace Feature.GMS;

/// <summary>The slot bonus events as the mission bars read them.</summary>
public interface IGMSSlotEventBonusService
{
    /// <summary>Whether the running bonus (or, with <paramref name="withPending"/>, the one scheduled to show) has a bonus reward for its event's current mission.</summary>
    bool HasActiveEventWithBonusMission(bool withPending);
}
