namespace Engine.UI;

/// <summary>Hears a press and release on the same object, unless a drag took the press over.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
