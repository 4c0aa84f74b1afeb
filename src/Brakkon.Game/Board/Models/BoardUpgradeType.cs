namespace Board.Models;

/// <summary>What the next upgrade of a board is.</summary>
public enum BoardUpgradeType
{
    None = 0,
    ComingSoon = 1,
    Tile = 2,
    Board = 3,
    ReqNewVersion = 4,
}
