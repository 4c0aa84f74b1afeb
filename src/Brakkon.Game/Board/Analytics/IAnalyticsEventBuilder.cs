namespace Board.Analytics;

/// <summary>One analytics event being written: properties in, then sent once.</summary>
public interface IAnalyticsEventBuilder
{
    /// <summary>Sets (or overwrites) a property; a null value is not written.</summary>
    IAnalyticsEventBuilder Write(string property, string? value);

    void Send();
}
