using System.Collections.Concurrent;
using System.Globalization;
using General;
using Tools.Logs;

namespace Analytics;

/// <summary>
/// Stand-in of the client metrics: each metric is logged and kept (the last few hundred) so the game's own checks can
/// read them; nothing is sent. Safe from any thread.
/// </summary>
[StandIn(GameFeature.CommonServices)]
public static class BKMetrics
{
    private const int Kept = 500;
    private static readonly ConcurrentQueue<MetricRecord> _recorded = new();

    /// <summary>The latest metrics, oldest first.</summary>
    public static IReadOnlyCollection<MetricRecord> Recorded => _recorded;

    /// <summary>The run is the installation's first launch; added to the reports.</summary>
    public static bool IsFirstTime { get; set; }

    /// <summary>A memory snapshot in megabytes: managed heap, textures and the engine's own.</summary>
    public static void TrackMemory(long heapMegabytes, long textureMegabytes, long engineMegabytes) =>
        Record("client_memory", heapMegabytes, ("texture", textureMegabytes.ToString(CultureInfo.InvariantCulture)),
            ("engine", engineMegabytes.ToString(CultureInfo.InvariantCulture)));

    public static void TrackPopupOpened(string popupName) => Record("client_popup_opened", 1, ("name", popupName));

    public static void TrackLowMemory(long megabytes) => Record("client_low_memory", megabytes);

    public static void TrackConnectionChanged(float duration, string type, int count) =>
        Record("client_socket_connection_changed", duration, ("type", type), ("Count", count.ToString(CultureInfo.InvariantCulture)));

    public static void TrackWebSocketError(float duration, string type, int count) =>
        Record("client_socket_error_occured", duration, ("type", type), ("Count", count.ToString(CultureInfo.InvariantCulture)));

    public static void TrackConnectionDuration(float duration, bool active) =>
        Record("client_socket_time_duration", duration, ("type", active ? "active" : "inactive"));

    /// <summary>Forgets what was kept and the first-launch flag, as at start-up, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _recorded.Clear();
        IsFirstTime = false;
    }

    private static void Record(string name, double value, params (string Key, string Value)[] fields)
    {
        var record = new MetricRecord(name, value, fields.ToDictionary(f => f.Key, f => f.Value, StringComparer.Ordinal));
        _recorded.Enqueue(record);
        while (_recorded.Count > Kept && _recorded.TryDequeue(out _))
        {
        }

        Logger.Log($"Metric {record}", ReportLogTag.Analytics);
    }
}
