using Feature.LiveOps.Events;

namespace Feature.Promotions;

/// <summary>How an offer's or event's popup is offered: automatically, once, or behind a red dot.</summary>
public interface IPopupBehaviourProvider
{
    bool DisplayRedDot { get; }

    bool ShowPopupAutomatically { get; }

    PopupShowMode PopupShowMode { get; }

    bool HasSeenPopup { get; }

    void MarkPopupAsShown();
}
