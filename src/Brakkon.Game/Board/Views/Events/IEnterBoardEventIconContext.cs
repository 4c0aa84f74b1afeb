namespace Board.Views.Events;

/// <summary>What the board button's event icon shows and reports.</summary>
public interface IEnterBoardEventIconContext
{
    /// <summary>Milliseconds left.</summary>
    long TimeLeft { get; }

    EnterBoardEventIcon? ActiveIcon { get; set; }

    /// <summary>The icon has moved itself into the button.</summary>
    Action IconPlaced { get; }

    /// <summary>The icon's time is over.</summary>
    Action EventEnd { get; }
}
