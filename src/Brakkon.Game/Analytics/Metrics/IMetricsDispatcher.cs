namespace Analytics.Metrics;

/// <summary>Hands the pending metrics over as one batch.</summary>
public interface IMetricsDispatcher
{
    /// <summary>The metrics tracked and not yet handed over.</summary>
    int Count { get; }

    /// <summary>Moves every pending metric into a new batch (an empty one when none is pending).</summary>
    IMetricsBatch Flush();
}
