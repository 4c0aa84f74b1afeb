namespace Engine.UI;

/// <summary>Hears the object becoming the event system's selection.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
