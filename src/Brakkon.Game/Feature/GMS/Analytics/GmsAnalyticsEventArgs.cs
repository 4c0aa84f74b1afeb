namespace Feature.GMS.Analytics;

/// <summary>An analytics event a mission-event analytics service sent, with the parameters it sent.</summary>
public sealed class GmsAnalyticsEventArgs(string eventId, IReadOnlyDictionary<string, string> analyticsParams) : EventArgs
{
    public string EventId { get; } = eventId;

    public IReadOnlyDictionary<string, string> AnalyticsParams { get; } = analyticsParams;
}
