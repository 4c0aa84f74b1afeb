namespace General.Views.ViewManager.Interfaces;

/// <summary>
/// A button that stays in reach under an open popup: a tap on the popup's dimmed background that lands on it closes
/// the popup and, once the popup has closed, acts on the button too, so one tap does what the player aimed at.
/// </summary>
public interface IPopupTapThroughTarget
{
    /// <summary>Whether the button takes the tap now (shown and interactable).</summary>
    bool TakesTapThrough { get; }

    /// <summary>Acts as a tap on the button would; called after the popup over it has closed.</summary>
    void TapThrough();
}
