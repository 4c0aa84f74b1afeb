namespace Engine.UI;

/// <summary>Hears a drag released over the object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
