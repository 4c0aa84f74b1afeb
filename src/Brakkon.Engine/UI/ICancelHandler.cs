namespace Engine.UI;

/// <summary>Hears Escape (the Android back key) while the object is selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
