namespace Board.Events;

/// <summary>A board event that shows itself: its theme, and the popup bundle it needs before it starts.</summary>
public interface IThemedBoardEventData
{
    BoardEventTheme? Theme { get; }

    /// <summary>The theme's "popup" bundle; empty without one.</summary>
    string GetPopupBundleName();
}
