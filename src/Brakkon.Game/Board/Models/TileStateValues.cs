using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Board.Models;

/// <summary>Whole numbers of a tile's raw state: a number, a numeric text, or the first element of an array of either.</summary>
public static class TileStateValues
{
    /// <summary>The whole number under <paramref name="member"/>; none when it is absent or not a whole number.</summary>
    public static int? ReadInt(JsonObject? rawState, string member)
    {
        var node = rawState?[member];
        if (node is JsonArray { Count: > 0 } array)
        {
            node = array[0];
        }

        if (node is not JsonValue value)
        {
            return null;
        }

        return value.GetValueKind() switch
        {
            JsonValueKind.Number when value.TryGetValue<int>(out var number) => number,
            JsonValueKind.String when int.TryParse(value.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var text) => text,
            _ => null,
        };
    }

    /// <summary>The member's JSON text for a log line; "absent" without one.</summary>
    public static string Describe(JsonObject? rawState, string member) => rawState?[member]?.ToJsonString() ?? "absent";
}
