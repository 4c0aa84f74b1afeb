using System.Globalization;
using Board.Client;

namespace Board.Analytics;

/// <summary>
/// The live-ops board's analytics client: its events are named "lo_...", carry the board's status and then the event
/// ("event_id", "configuration_name") and the board's dice left ("dice").
/// </summary>
public sealed class BoardLiveOpsAnalyticsClient(IBoardClient client, global::Analytics.AnalyticsManager? analytics, string eventId, string configurationName)
    : IAnalyticsClient
{
    public const string Prefix = "lo_";

    /// <summary>The configuration name the live-ops board's entry gives its client.</summary>
    public const string DefaultConfigurationName = "asd";

    private readonly BoardAnalyticsClient _board = new(client, analytics);

    public string EventId { get; } = eventId ?? throw new ArgumentNullException(nameof(eventId));

    public IAnalyticsEventBuilder Track(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _board.Track(name.StartsWith(Prefix, StringComparison.Ordinal) ? name : Prefix + name)
            .Write("event_id", EventId)
            .Write("configuration_name", configurationName)
            .Write("dice", (client.BoardState?.Dice ?? 0).ToString(CultureInfo.InvariantCulture));
    }
}
