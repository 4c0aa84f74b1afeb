namespace Engine.UI;

/// <summary>The base of every event handler interface the event system delivers to.</summary>
public interface IEventSystemHandler
{
}
