using System.Text.Json.Nodes;
using Board.Director;

namespace Board.Handlers;

/// <summary>The board switch a roll stopped on: the tile it stands on ("tileId") and where it leads ("id").</summary>
public readonly record struct SwitchWinEvent(int TileId, int TargetId) : IEvent
{
    public const string EventName = "switch";

    public string Type => EventName;

    public string Name => EventName;

    public static SwitchWinEvent From(JsonNode? data) => new(SwitchData.Int(data, "tileId"), SwitchData.Int(data, "id"));
}
