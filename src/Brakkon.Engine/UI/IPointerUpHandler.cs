namespace Engine.UI;

/// <summary>Hears the release of a press that went to the object, wherever the pointer is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
