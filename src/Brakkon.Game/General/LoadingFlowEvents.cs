namespace General;

/// <summary>Event-hub keys of the village loads.</summary>
public enum LoadingFlowEvents
{
    /// <summary>A village was placed and shown; payload: the game state it was loaded for, or none for the current one.</summary>
    IslandLoaded = 0,
}
