using System.Collections.Concurrent;
using Sorvane.RealtimeNotifications.Logging;

namespace Brakkon.Game.Tests.Realtime;

/// <summary>Takes the realtime client's log lines at every level while it lives, then puts the defaults back.</summary>
internal sealed class RealtimeLog : IDisposable
{
    public RealtimeLog(LogLevel level = LogLevel.Trace)
    {
        RNLogger.LogLevel = level;
        RNLogger.OutputFunction = (line, _) => Lines.Enqueue(line);
    }

    public ConcurrentQueue<string> Lines { get; } = new();

    public bool Has(string fragment) => Lines.Any(line => line.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        RNLogger.OutputFunction = null;
        RNLogger.LogLevel = LogLevel.Warn;
    }
}
