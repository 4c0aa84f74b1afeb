using Engine.Loop;
using General.Signals;

namespace General.ApplicationState.TimeState;

/// <summary>
/// Keeps the newest server time and the real time since start at which it arrived; never reads the wall clock.
/// An older or equal server time is ignored, so computed times never run backwards. Main thread only.
/// </summary>
public sealed class TimeStateManager : ITimeStateManager, IDisposable
{
    private readonly ServerTimeUpdatedSignal? _serverTimeUpdatedSignal;
    private long _serverTime;
    private float _updateTime;

    public TimeStateManager(ServerTimeUpdatedSignal? serverTimeUpdatedSignal)
    {
        _serverTimeUpdatedSignal = serverTimeUpdatedSignal;
        _serverTimeUpdatedSignal?.AddListener(OnServerTimeUpdated);
        _updateTime = Time.RealtimeSinceStartup;
        Instance = this;
    }

    /// <summary>The most recently made instance, for code without injection.</summary>
    public static ITimeStateManager? Instance { get; private set; }

    public long ServerTime => _serverTime;

    public long CalculateTimeLeft(long endDateTime) => Math.Max(0, endDateTime - _serverTime - CalculateMilisecondsAfterLastUpdate());

    public long CalculateFutureTime(long duration) => Math.Max(0, duration + _serverTime + CalculateMilisecondsAfterLastUpdate());

    /// <summary>Real milliseconds since the last accepted server time.</summary>
    public long CalculateMilisecondsAfterLastUpdate() => (long)((Time.RealtimeSinceStartup - _updateTime) * 1000f);

    public void Dispose() => _serverTimeUpdatedSignal?.RemoveListener(OnServerTimeUpdated);

    private void OnServerTimeUpdated(long serverTime)
    {
        if (_serverTime >= serverTime)
        {
            return;
        }

        _serverTime = serverTime;
        _updateTime = Time.RealtimeSinceStartup;
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => Instance = null;
}
