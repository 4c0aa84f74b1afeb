using General.Signals;

namespace General.ServerTime;

/// <summary>Holds the place of the server-time state: it keeps the last server time the signal brought.</summary>
public sealed class StandInTimeStateManager : ITimeStateManager
{
    public StandInTimeStateManager(ServerTimeUpdatedSignal serverTimeUpdatedSignal)
    {
        ArgumentNullException.ThrowIfNull(serverTimeUpdatedSignal);
        serverTimeUpdatedSignal.AddListener(time => LastServerTime = time);
    }

    public long LastServerTime { get; private set; }
}
