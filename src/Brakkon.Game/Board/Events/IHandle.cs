using System.Text.Json.Nodes;

namespace Board.Events;

/// <summary>What the event system keeps of one event id.</summary>
public interface IHandle
{
    void SetEventData(JsonObject eventData);

    bool IsMatchingEventKey(string key);

    void Update();

    void End();
}
