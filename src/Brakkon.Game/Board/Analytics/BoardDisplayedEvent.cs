using Board.Models;

namespace Board.Analytics;

/// <summary>The event "board_displayed", sent as it is made: the board's status when the home board shows.</summary>
public sealed class BoardDisplayedEvent
{
    public const string EventName = "board_displayed";

    public BoardDisplayedEvent(BoardState? state)
    {
        var properties = new Dictionary<string, string>(StringComparer.Ordinal);
        BoardStatusAnalyticsGroup.AddGroup(properties, state);
        global::Analytics.AnalyticsManager.Instance?.Track(EventName, properties);
    }
}
