namespace Analytics.Metrics;

/// <summary>Collects metrics between sends, reusing metric objects through a free group. Main thread only.</summary>
public sealed class MetricsTracker : IMetricsTracker, IMetricsDispatcher
{
    private MetricGroup _pendingMetrics = new();
    private readonly MetricGroup _freeMetrics = new();

    public int Count => _pendingMetrics.Count;

    /// <summary>The metric objects waiting for reuse.</summary>
    public int FreeCount => _freeMetrics.Count;

    public IMetric Track(string name, float value)
    {
        var metric = _freeMetrics.TakeFirst() ?? new Metric();
        metric.Reuse(name, value);
        _pendingMetrics.Append(metric);
        return metric;
    }

    public IMetricsBatch Flush()
    {
        var batch = new MetricGroup();
        batch.MoveFrom(_pendingMetrics);
        _pendingMetrics = new MetricGroup();
        return new DisposableMetricsBatch(this, batch);
    }

    internal void Recycle(MetricGroup metrics) => _freeMetrics.MoveFrom(metrics);
}
