namespace Engine.UI;

/// <summary>Hears the pointer entering the object or a child of it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
