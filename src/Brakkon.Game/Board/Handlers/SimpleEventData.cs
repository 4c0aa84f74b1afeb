using System.Text.Json.Nodes;

namespace Board.Handlers;

/// <summary>A roll event's data as the simple triggers read it: "tileId", "id" and "autoTooltip"; the raw object stays at hand.</summary>
public sealed class SimpleEventData(JsonObject? data)
{
    /// <summary>The step's tile; -1 when missing.</summary>
    public int TileId { get; } = Whole(data, "tileId");

    /// <summary>The tile the event aims at; -1 when missing.</summary>
    public int TargetId { get; } = Whole(data, "id");

    /// <summary>True unless the data says "autoTooltip": false.</summary>
    public bool IsAutoTooltip { get; } = data?["autoTooltip"] is not JsonValue value || !value.TryGetValue<bool>(out var auto) || auto;

    public JsonObject? Data { get; } = data;

    private static int Whole(JsonObject? data, string key) => data?[key] is JsonValue value && value.TryGetValue<int>(out var number) ? number : -1;
}
