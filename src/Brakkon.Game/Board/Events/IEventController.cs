using System.Text.Json.Nodes;

namespace Board.Events;

/// <summary>The controller of one board event, driven by the event system.</summary>
public interface IEventController
{
    void Start(JsonObject eventData);

    void Update(JsonObject eventData);

    void End();
}
