using System.Collections;

namespace Board.Events;

/// <summary>
/// One hidden golden airdrop: shows nothing and sends no signals; once it runs it is activated on the server as soon
/// as the board allows, its features are placed, and the board fetches a fresh state. Main thread only.
/// </summary>
public sealed class BoardHiddenEventController : TimedBoardEventController<BoardHiddenEventData>
{
    // It joins the entry points at the mission event's priority, ahead of the shown airdrop.
    public BoardHiddenEventController()
        : base(nameof(BoardHiddenEventController), BoardEventControllerPriority.GmsBoardEvent)
    {
    }

    /// <summary>Unlike the shown events, a running entry point does not hold back its activation.</summary>
    protected override bool MayActivateFromCheck => true;

    /// <summary>Unlike the shown events, its entry-point routines make no loot-board check.</summary>
    protected override bool RunsOnLootBoard => true;

    public override void Start(BoardHiddenEventData eventData) => Begin(eventData ?? throw new ArgumentNullException(nameof(eventData)));

    public override void Update(BoardHiddenEventData eventData) => EventData = eventData ?? throw new ArgumentNullException(nameof(eventData));

    protected override IEnumerator ShowActivated()
    {
        yield return BoardEventRoutines.UpdateBoard();
        yield return null;
        yield return null;
    }
}
