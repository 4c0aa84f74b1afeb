namespace Board.GMS;

/// <summary>The order in which the board bar's assistants take each tracking step: lower first.</summary>
public static class BoardProgressBarAssistantPriority
{
    public const int StartAssistant = 0;
    public const int RewardAssistant = 1;
    public const int CollectAssistant = 2;
    public const int AnalyticsAssistant = 4;
    public const int None = 999;
}
