namespace Analytics.Metrics;

/// <summary>Starts metrics: a name and a value, to which dimensions are written.</summary>
public interface IMetricsTracker
{
    IMetric Track(string name, float value);
}
