namespace Board.Views.Events;

/// <summary>One started board event as the icon manager keeps it; its times are read live from the event.</summary>
public sealed class BoardEvent(IBoardEventContext context, Action iconPlaced, Action eventEnd)
{
    public IBoardEventContext Context { get; } = context ?? throw new ArgumentNullException(nameof(context));

    public Action IconPlaced { get; } = iconPlaced;

    public Action EventEnd { get; } = eventEnd;

    public BoardEventType Type { get; } = context.Type;

    public string EventId => Context.EventId;

    public long StartDate => Context.StartDateTime;

    public long TimeLeft => Context.TimeLeft;

    public string BoardIconSceneName => Context.BoardIconSceneName ?? string.Empty;
}
