namespace Analytics.Metrics;

/// <summary>A batch of metrics; disposing it returns its metric objects for reuse.</summary>
public interface IMetricsBatch : IDisposable
{
    /// <summary>Writes one "name|value|dim&lt;&gt;value&lt;&gt;" line per metric, in tracking order, as UTF-8.</summary>
    void WriteBytesToStream(Stream stream);
}
