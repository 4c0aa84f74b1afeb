namespace Analytics.Metrics;

/// <summary>One tracked metric; each write adds a dimension pair.</summary>
public interface IMetric
{
    void Write(string? dimension, string? value);
}
