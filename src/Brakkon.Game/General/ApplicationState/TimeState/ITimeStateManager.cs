namespace General.ApplicationState.TimeState;

/// <summary>Time left to a server timestamp, from the last server time and the real time elapsed since it arrived.</summary>
public interface ITimeStateManager
{
    /// <summary>Milliseconds from now until the server-clock moment, never below 0.</summary>
    long CalculateTimeLeft(long endDateTime);

    /// <summary>The server-clock moment <paramref name="duration"/> milliseconds ahead of now, never below 0.</summary>
    long CalculateFutureTime(long duration);

    /// <summary>The last server time received, not advanced by the elapsed time.</summary>
    long ServerTime { get; }
}
