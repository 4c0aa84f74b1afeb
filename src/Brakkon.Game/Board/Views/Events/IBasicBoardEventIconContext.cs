namespace Board.Views.Events;

/// <summary>What a board event's side icon shows and does.</summary>
public interface IBasicBoardEventIconContext
{
    /// <summary>Milliseconds left.</summary>
    long TimeLeft { get; }

    /// <summary>Set when the event has ended: the icon hides itself.</summary>
    // The name is the icon context's own.
#pragma warning disable IDE1006
    bool isEventEnd { get; set; }
#pragma warning restore IDE1006

    Action? OnClick { get; }

    BasicBoardEventIcon? ActiveIcon { get; set; }
}
