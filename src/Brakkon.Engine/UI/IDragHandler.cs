namespace Engine.UI;

/// <summary>Hears every move of the pointer during a drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
