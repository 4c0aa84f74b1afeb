using Board.Models;

namespace Board.Client;

/// <summary>The one object through which a board talks to the board server; it keeps the last answer of each kind.</summary>
public interface IBoardClient
{
    IBoardClientRequest Roll();

    IBoardClientRequest Get();

    BoardState? BoardState { get; }

    event Action? BoardStateChanged;

    BoardProfile? BoardConfig { get; }

    event Action? BoardConfigChanged;

    IBoardClientRequest UpgradeTile(int tileId);

    BoardRoll? BoardRoll { get; }

    event Action? BoardRollChanged;
}
