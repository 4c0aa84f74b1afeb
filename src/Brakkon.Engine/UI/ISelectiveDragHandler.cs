namespace Engine.UI;

/// <summary>
/// A drag handler that takes only some drags: the event system hands a drag it declines to the next drag handler
/// above it (a list's scroll above a button pressed in it), keeping it here only when none above takes it.
/// </summary>
public interface ISelectiveDragHandler : IEventSystemHandler
{
    /// <summary>Whether this handler takes the drag now starting, from the event's press position to its position.</summary>
    bool TakesDrag(PointerEventData eventData);
}
