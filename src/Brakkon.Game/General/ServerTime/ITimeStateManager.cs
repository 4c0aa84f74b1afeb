namespace General.ServerTime;

/// <summary>The server time every timed feature counts from.</summary>
public interface ITimeStateManager
{
    /// <summary>The last server time received (Unix milliseconds, UTC); 0 before any.</summary>
    long LastServerTime { get; }
}
