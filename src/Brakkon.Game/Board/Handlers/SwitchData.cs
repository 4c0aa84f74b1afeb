using System.Text.Json;
using System.Text.Json.Nodes;

namespace Board.Handlers;

/// <summary>Reads the members of a roll event's "data"; a missing or non-integer member reads as 0, a missing text as empty.</summary>
public static class SwitchData
{
    public static int Int(JsonNode? data, string name) =>
        data?[name] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number) ? number : 0;

    public static string Text(JsonNode? data, string name) =>
        data?[name] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : string.Empty;
}
