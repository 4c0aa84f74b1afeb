namespace Engine.UI;

/// <summary>Hears the object losing the selection.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
