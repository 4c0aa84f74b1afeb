using Engine.Core;
using Engine.UI;

namespace Feature.CardsAndAlbums.Popups;

/// <summary>The area of the cards info pages that takes drags and hands their end, with its horizontal length, to the popup.</summary>
public sealed class CardsInfoDragArea : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public CardsInfoPopupView? Popup { get; set; }

    public void OnBeginDrag(PointerEventData eventData) => Popup?.BeginDrag();

    // Taking drags needs a drag handler; the pages move only when the drag ends.
    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Popup?.EndDrag(eventData.Position.X - eventData.PressPosition.X);
    }
}
