using Feature.LiveOps.Events;

namespace Feature.Store.Interfaces;

/// <summary>How a popup of a promotion is shown.</summary>
public interface IPopupBehaviourProvider
{
    /// <summary>Show a red dot on the promotion's icon.</summary>
    bool DisplayRedDot { get; }

    /// <summary>Open the popup by itself rather than only showing the icon.</summary>
    bool ShowPopupAutomatically { get; }

    PopupShowMode PopupShowMode { get; }

    bool HasSeenPopup();

    /// <summary>Records that the player has seen the popup, which also clears the red dot.</summary>
    void MarkPopupAsShown();
}
