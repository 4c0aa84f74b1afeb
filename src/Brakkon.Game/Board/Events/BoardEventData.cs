using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Board.Events;

/// <summary>The value under "board" of the configuration reply: one raw object per timed board event.</summary>
public sealed class BoardEventData
{
    public const string EVENT_ID_FIELD = "id";
    public const string EVENT_TYPE_FIELD = "type";
    public const string EVENT_GMS_FIELD = "gms";
    public const string EVENTS_FIELD = "events";

    /// <summary>Absent when the reply has no "events": the running events are then left as they are.</summary>
    [JsonPropertyName(EVENTS_FIELD)]
    public JsonArray? Events { get; set; }

    public bool IsValid => Events is not null;

    public int GetEventCount() => Events?.Count ?? 0;

    /// <summary>The event's object; an entry that is not an object reads as an empty one.</summary>
    public JsonObject GetEventObject(int index) => Events?[index] as JsonObject ?? [];

    /// <summary>The text of event i's "id"; empty when it is missing or not a text.</summary>
    public string GetEventId(int index) => Text(index, EVENT_ID_FIELD);

    /// <summary>The text of event i's "type"; empty when it is missing or not a text.</summary>
    public string GetEventType(int index) => Text(index, EVENT_TYPE_FIELD);

    /// <summary>Writes a mission event under "gms" of event i; nothing without one or for a negative index.</summary>
    public void SetGmsData(int index, JsonObject? missionEvent)
    {
        if (missionEvent is null || index < 0 || index >= GetEventCount() || Events![index] is not JsonObject entry)
        {
            return;
        }

        entry[EVENT_GMS_FIELD] = missionEvent.DeepClone();
    }

    private string Text(int index, string key) =>
        GetEventObject(index)[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : string.Empty;
}
