namespace Feature.Tutorial;

/// <summary>The board part of the tutorial.</summary>
public interface IBoardTutorialManager
{
    bool IsActive { get; }

    /// <summary>The tutorial lets the player roll now.</summary>
    bool CanRoll { get; }

    /// <summary>The tutorial's rolls left, shown on the roll button in place of the dice.</summary>
    int TryLeftCount { get; }

    int MaxTryCount { get; }

    /// <summary>The tutorial board's state before its next scripted roll.</summary>
    Board.Models.BoardState GetBoardState();

    /// <summary>The next scripted roll, which uses up one of the tutorial's rolls; none when none is left.</summary>
    Board.Models.BoardRoll? GetBoardRoll();
}
