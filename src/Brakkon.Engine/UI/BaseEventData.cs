using Engine.Core;

namespace Engine.UI;

/// <summary>What an event carries to its handlers; a handler may mark it used.</summary>
public class BaseEventData(EventSystem? eventSystem)
{
    public EventSystem? EventSystem { get; } = eventSystem;

    public bool Used { get; private set; }

    /// <summary>The event system's selected object.</summary>
    public GameObject? SelectedObject => EventSystem?.CurrentSelectedGameObject;

    public void Use() => Used = true;

    /// <summary>Clears the used flag before the event is delivered again.</summary>
    public void Reset() => Used = false;
}
