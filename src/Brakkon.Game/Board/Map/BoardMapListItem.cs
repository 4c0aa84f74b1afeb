namespace Board.Map;

/// <summary>What the map shows for one board.</summary>
public sealed class BoardMapListItem
{
    /// <summary>Set only for the current board: closes the map.</summary>
    public Action<BoardMapItemView2>? Clicked { get; init; }

    public bool HasProgress { get; init; }

    public bool IsComplete { get; init; }

    public string BoardName { get; init; } = string.Empty;

    public string PreviousBoardName { get; init; } = string.Empty;

    /// <summary>The upgrades done ("upgradeNumber").</summary>
    public int Progess { get; init; }

    /// <summary>The upgrades that complete the board ("neededUpgrades").</summary>
    public int TargetProgess { get; init; }

    /// <summary>The board lies ahead of the current one.</summary>
    public bool Locked { get; init; }
}
