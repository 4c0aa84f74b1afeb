using System.Text.Json;
using Analytics;
using Analytics.Metrics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;

namespace Brakkon.Benchmarks;

/// <summary>
/// Steady-state cost of the analytics paths that run on every request and spin: an event's parameters completed with
/// the default keys and written as the reporter's JSON, and a metric with its eight context pairs tracked, batched and
/// handed back to the pool.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    private readonly Dictionary<string, string> _parameters = new(StringComparer.Ordinal);
    private readonly MetricsTracker _tracker = new();
    private HeadlessHost _host = null!;
    private AnalyticsManager _analytics = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _analytics = AnalyticsManager.Instance!;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One event's parameters: the caller's two keys, the default keys, then the JSON the reporter stores.</summary>
    [Benchmark]
    public int EventParameters()
    {
        _parameters.Clear();
        _parameters["source"] = "hud";
        _parameters["bet"] = "5";
        _analytics.AddDefaultParams(_parameters);
        return JsonSerializer.Serialize(_parameters).Length;
    }

    /// <summary>One metric with the eight context pairs and one more, batched and returned to the pool.</summary>
    [Benchmark]
    public int MetricTrackedAndRecycled()
    {
        var metric = _tracker.Track("client_request_response_time", 0.25f);
        metric.Write("appVersion", "1.0.0");
        metric.Write("os", BKMetrics.Platform);
        metric.Write("profile", "pool");
        metric.Write("deviceMemory", BKMetrics.SystemMemory);
        metric.Write("isFtueDone", "False");
        metric.Write("deviceModel", "Desktop");
        metric.Write("isFirstTime", "False");
        metric.Write("osVersion", BKMetrics.OperatingSystem);
        metric.Write("type", "StateRequest");
        using var batch = _tracker.Flush();
        return _tracker.FreeCount;
    }
}
