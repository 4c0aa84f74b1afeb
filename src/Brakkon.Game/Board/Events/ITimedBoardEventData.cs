namespace Board.Events;

/// <summary>A timed board event's start and end, milliseconds since 1970 by the server clock.</summary>
public interface ITimedBoardEventData
{
    long StartTimeUnix { get; }

    long EndTimeUnix { get; }
}
