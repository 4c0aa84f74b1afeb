namespace Feature.Raid;

/// <summary>The events of the raid flow on the event aggregator; the raid feature adds the rest.</summary>
public enum RaidEvents
{
    BackButton = 13,
}
