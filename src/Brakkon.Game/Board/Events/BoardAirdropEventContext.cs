namespace Board.Events;

/// <summary>What the signals carry of a golden airdrop, read live from its controller.</summary>
public sealed class BoardAirdropEventContext(BoardAirdropEventController controller) : TimedBoardEventContext<BoardAirdropEventData>(controller)
{
    public override string BoardIconSceneName => controller.EventData?.GetBoardIconSceneName() ?? string.Empty;

    public override BoardEventType Type => BoardEventType.AirdropEvent;
}
