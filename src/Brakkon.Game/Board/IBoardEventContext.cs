namespace Board;

/// <summary>A running board event as its controller sees it now: read live, never a copy. Times are milliseconds since 1970 by the server clock.</summary>
public interface IBoardEventContext
{
    string EventId { get; }

    long StartDateTime { get; }

    long EndDateTime { get; }

    /// <summary>Milliseconds until the end by server time, never below 0.</summary>
    long TimeLeft { get; }

    /// <summary>The scene holding the event's icon for the board button; empty when it has none.</summary>
    string BoardIconSceneName { get; }

    /// <summary>The server has activated the event for this player.</summary>
    bool IsEventActivated { get; }

    IReadOnlyList<string> FeatureIds { get; }

    BoardEventType Type { get; }
}
