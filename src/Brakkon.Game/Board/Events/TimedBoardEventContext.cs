/*
 * Wraps a timed event's controller for signal receivers and stores no values, so a context kept
 * after its signal shows the controller's later state.
 */
namespace Board.Events;

/// <summary>What the board's event signals carry of a timed event, read live from its controller.</summary>
public abstract class TimedBoardEventContext<T>(TimedBoardEventController<T> controller) : IBoardEventContext
    where T : BoardActivationData, ITimedBoardEventData, new()
{
    public string EventId => controller.EventId;

    public long StartDateTime => controller.EventData?.StartTimeUnix ?? 0;

    public long EndDateTime => controller.EventData?.EndTimeUnix ?? 0;

    public long EndTimeUnix => EndDateTime;

    public long TimeLeft => controller.TimeLeft;

    public abstract string BoardIconSceneName { get; }

    /// <summary>
    /// False once the time is up or the event has ended, even if its data still says active.
    /// </summary>
    public bool IsEventActivated => controller.EventIsActive;

    public IReadOnlyList<string> FeatureIds => controller.EventData?.DynamicFeatures ?? [];

    public abstract BoardEventType Type { get; }
}
