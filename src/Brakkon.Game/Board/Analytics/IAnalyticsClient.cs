namespace Board.Analytics;

/// <summary>Tracks board events by name; the board's client adds the board's status to each.</summary>
public interface IAnalyticsClient
{
    IAnalyticsEventBuilder Track(string name);
}
