namespace Engine.UI;

/// <summary>Hears the pointer leaving the object and its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
