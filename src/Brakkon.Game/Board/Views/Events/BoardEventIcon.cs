namespace Board.Views.Events;

/// <summary>The context the board button's event icon scene is handed.</summary>
public sealed class BoardEventIcon(BoardEvent boardEvent) : IEnterBoardEventIconContext
{
    public BoardEvent Event { get; } = boardEvent ?? throw new ArgumentNullException(nameof(boardEvent));

    public long TimeLeft => Event.TimeLeft;

    public EnterBoardEventIcon? ActiveIcon { get; set; }

    public Action IconPlaced => Event.IconPlaced;

    public Action EventEnd => Event.EventEnd;
}
