using System.Text.Json.Nodes;
using Board.Director;

namespace Board.Handlers;

/// <summary>A switch back the piece walks over: where it leads ("id") and the tile that sets it off ("tileId").</summary>
public readonly record struct SwitchBackEvent(int Id, int TriggerTile) : IEvent
{
    public const string EventName = "switchBack";

    public string Type => EventName;

    public string Name => EventName;

    public static SwitchBackEvent From(JsonNode? data) => new(SwitchData.Int(data, "id"), SwitchData.Int(data, "tileId"));
}
