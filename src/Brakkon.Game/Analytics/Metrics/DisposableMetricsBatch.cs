/*
 * Writes a detached group of metrics as text lines, then hands the metric objects back to the
 * tracker for reuse on the first disposal. Writing must come first, since recycling empties the
 * group and makes it unusable.
 */
using System.Globalization;
using System.Text;

namespace Analytics.Metrics;

/// <summary>Metrics handed over for one send; disposing (once) returns them to their tracker.</summary>
public sealed class DisposableMetricsBatch : IMetricsBatch
{
    private const string Null = "null";
    private readonly MetricsTracker _tracker;
    private readonly MetricGroup _metrics;
    private bool _disposed;

    internal DisposableMetricsBatch(MetricsTracker tracker, MetricGroup metrics)
    {
        _tracker = tracker;
        _metrics = metrics;
    }

    public int Count => _metrics.Count;

    public void WriteBytesToStream(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Disposing the writer flushes its text, and leaveOpen keeps the caller's stream usable
        // afterwards.
        using var writer = new StreamWriter(stream, new UTF8Encoding(false), 4096, leaveOpen: true);
        for (var metric = _metrics.Head; metric is not null; metric = metric.Next)
        {
            writer.Write(metric.Name);
            writer.Write('|');
            writer.Write(metric.Value.ToString("G7", CultureInfo.InvariantCulture));
            writer.Write('|');
            // Position bounds the loop, not the list's count: a reused metric that held three
            // pairs and now holds one still carries two stale ones.
            for (var i = 0; i < metric.Position; i++)
            {
                writer.Write(metric.Dimensions[i] ?? Null);
                writer.Write("<>");
                writer.Write(metric.Values[i] ?? Null);
                writer.Write("<>");
            }

            writer.Write('\n');
        }
    }

    public void Dispose()
    {
        // A second Recycle would throw, as the group is already marked used.
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _tracker.Recycle(_metrics);
    }
}
