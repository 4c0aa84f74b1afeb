namespace Feature.Trails.State;

/// <summary>Where a visit to the trails scene stands.</summary>
public enum TrailsPhase
{
    Closed = 0,
    Closing = 1,
    Opened = 2,
    Opening = 3,
}
