namespace Board.Views;

/// <summary>The home board's auto-roll as one shared value: the roll buttons write it, the board's promotion icons follow it.</summary>
public static class BoardAutoRoll
{
    /// <summary>True while the board rolls automatically.</summary>
    public static BooleanObject PlayerInAutoRoll { get; } = new();

    /// <summary>Back to off without an event, for the next run.</summary>
    internal static void ResetForNewRun() => PlayerInAutoRoll.OnEnable();
}
