namespace Analytics.Metrics;

/// <summary>A tracked metric to which callers chain further dimensions.</summary>
public readonly struct MetricWrapper(IMetric metric)
{
    public MetricWrapper Write(string dimension, string? value)
    {
        metric.Write(dimension, value);
        return this;
    }
}
