namespace ServerData;

/// <summary>The player's state as game responses return it; so far only its server time, the rest comes with the player data.</summary>
public sealed class StateModel
{
    /// <summary>Server time of the state, signed Unix milliseconds (UTC).</summary>
    public long ServerTime { get; init; }
}
