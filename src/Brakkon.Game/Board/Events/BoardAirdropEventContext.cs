namespace Board.Events;

/// <summary>What the signals carry of a golden airdrop, read live from its controller.</summary>
public sealed class BoardAirdropEventContext(BoardAirdropEventController controller) : IBoardEventContext
{
    public string EventId => controller.EventId;

    public long StartDateTime => controller.EventData?.StartTimeUnix ?? 0;

    public long EndDateTime => controller.EventData?.EndTimeUnix ?? 0;

    public long EndTimeUnix => EndDateTime;

    public long TimeLeft => controller.TimeLeft;

    public string BoardIconSceneName => controller.EventData?.GetBoardIconSceneName() ?? string.Empty;

    public bool IsEventActivated => controller.EventIsActive;

    public IReadOnlyList<string> FeatureIds => controller.EventData?.DynamicFeatures ?? [];

    public BoardEventType Type => BoardEventType.AirdropEvent;
}
