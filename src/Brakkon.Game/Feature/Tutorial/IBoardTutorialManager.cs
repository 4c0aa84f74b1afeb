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

    /// <summary>Whether the tutorial runs, for views that hide or show themselves with it.</summary>
    Tools.Properties.Interfaces.IProperty<bool> IsActiveProperty { get; }

    /// <summary>A roll on the tutorial board has played out: it counts as played, and the board's step shows again while rolls are left.</summary>
    void AnimationEnded();

    /// <summary>The tutorial board has loaded: its step shows over it.</summary>
    void ShowPopup();

    /// <summary>The tutorial board's state before its next scripted roll.</summary>
    Board.Models.BoardState GetBoardState();

    /// <summary>The next scripted roll, which uses up one of the tutorial's rolls; none when none is left.</summary>
    Board.Models.BoardRoll? GetBoardRoll();
}
