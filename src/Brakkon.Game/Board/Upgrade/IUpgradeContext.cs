namespace Board.Upgrade;

/// <summary>The state of the board's upgrade mode that its views follow: the offered tiles, the tapped one and the last one upgraded.</summary>
public interface IUpgradeContext
{
    /// <summary>Raised on every tap of an offered tile and on a reset of the selection, also when the value stays.</summary>
    event Action? EventSelectedTileChanged;

    event Action? EventUpgradeBegin;

    /// <summary>Raised once the server has accepted an upgrade.</summary>
    event Action? EventUpgradeEnd;

    /// <summary>The tile the player tapped; <see cref="BoardUpgradeContext.SelectionNone"/> when none.</summary>
    int SelectedTile { get; set; }

    /// <summary>The board of the running (or last) upgrade mode; none before the first.</summary>
    Views.Board? Board { get; }

    /// <summary>The tile indices offered in the running (or last) upgrade mode.</summary>
    IReadOnlyList<int> UpgradeableTiles { get; }

    int UpgradedTileIndex { get; }
}
