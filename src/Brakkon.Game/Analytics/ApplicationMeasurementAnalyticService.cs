using System.Globalization;
using Engine.Loop;
using Engine.Reactive;
using Tools.Logs;

namespace Analytics;

/// <summary>
/// Measures how long an operation of a type takes: its start and end events share a flow id, the end carries the
/// milliseconds since the start. Several starts of one type end first in, first out. Main thread only.
/// </summary>
public sealed class ApplicationMeasurementAnalyticService
{
    public const string StartEvent = "measurement_event_start";
    public const string EndEvent = "measurement_event_end";
    public const string AppLoadingProcess = "app_loading_process";

    private readonly List<(string Type, string FlowId)> _flowIds = [];
    private readonly List<(string FlowId, DateTime Start)> _timings = [];

    /// <summary>Sends the start at once with "type" and a new "flow_id" added to the data, and keeps both until the type's end.</summary>
    public void MeasureEventStart(string type, Dictionary<string, string>? eventData)
    {
        ArgumentNullException.ThrowIfNull(type);
        var data = Fresh(eventData);
        data["type"] = type;
        var flowId = AnalyticsUtility.GenerateFlowId();
        data["flow_id"] = flowId;
        _flowIds.Add((type, flowId));
        _timings.Add((flowId, UtcNow()));
        AnalyticsManager.Instance?.TrackImmediately(StartEvent, data, false);
    }

    /// <summary>Sends the end of the type's oldest start at once with its "flow_id" and "duration"; without a start it logs and sends nothing.</summary>
    public void MeasureEventEnd(string type, Dictionary<string, string>? eventData)
    {
        ArgumentNullException.ThrowIfNull(type);
        var data = Fresh(eventData);
        data["type"] = type;
        var flow = _flowIds.FindIndex(pair => pair.Type == type);
        if (flow < 0)
        {
            Logger.LogError("[" + nameof(ApplicationMeasurementAnalyticService) + "] - no flow data for type: " + type, ReportLogTag.Global);
            return;
        }

        var flowId = _flowIds[flow].FlowId;
        data["flow_id"] = flowId;
        _flowIds.RemoveAt(flow);
        var timing = _timings.FindIndex(pair => pair.FlowId == flowId);
        if (timing < 0)
        {
            Logger.LogError("[" + nameof(ApplicationMeasurementAnalyticService) + "] - no time data for type: " + type, ReportLogTag.Global);
            return;
        }

        data["duration"] = ((long)(UtcNow() - _timings[timing].Start).TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
        _timings.RemoveAt(timing);
        AnalyticsManager.Instance?.TrackImmediately(EndEvent, data, false);
    }

    /// <summary>Forgets the type's oldest start without sending an end, for an operation that failed: a later end pairs with its own start.</summary>
    public void MeasureEventDrop(string type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var flow = _flowIds.FindIndex(pair => pair.Type == type);
        if (flow < 0)
        {
            return;
        }

        var flowId = _flowIds[flow].FlowId;
        _flowIds.RemoveAt(flow);
        _timings.RemoveAll(pair => pair.FlowId == flowId);
    }

    // Missing or empty data is replaced by a new dictionary, so a caller's empty one is never filled.
    private static Dictionary<string, string> Fresh(Dictionary<string, string>? data) =>
        data is { Count: > 0 } ? data : new Dictionary<string, string>(StringComparer.Ordinal);

    private static DateTime UtcNow() => GameDelay.Provider(EngineTimeProvider.Kind.Realtime).GetUtcNow().UtcDateTime;
}
