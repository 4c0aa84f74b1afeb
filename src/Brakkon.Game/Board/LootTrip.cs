namespace Board;

/// <summary>
/// What a trip to the loot board shares between the home board and the loot board: the robbed player's name, picture,
/// team and badge (the teleport sets them, the loot board shows them), the running totals taken there (the home board
/// shows them on the way back) and the loot board's auto-roll.
/// </summary>
public static class LootTrip
{
    public static StringObject TargetName { get; private set; } = new();

    public static StringObject TargetSocialId { get; private set; } = new();

    public static StringObject TargetTeamName { get; private set; } = new();

    public static StringObject TargetTeamBadge { get; private set; } = new();

    public static NumberObject CoinsStolen { get; private set; } = new();

    public static NumberObject DiceStolen { get; private set; } = new();

    public static NumberObject SpinsStolen { get; private set; } = new();

    /// <summary>The auto-roll of every loot roll button, kept for the whole run.</summary>
    public static bool InAutoRoll { get; set; }

    /// <summary>Fresh values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        TargetName = new();
        TargetSocialId = new();
        TargetTeamName = new();
        TargetTeamBadge = new();
        CoinsStolen = new();
        DiceStolen = new();
        SpinsStolen = new();
        InAutoRoll = false;
    }
}
