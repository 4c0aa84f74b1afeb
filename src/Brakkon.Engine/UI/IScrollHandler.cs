namespace Engine.UI;

/// <summary>Hears the scroll wheel over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
