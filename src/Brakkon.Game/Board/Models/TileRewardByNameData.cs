using System.Text.Json.Nodes;

namespace Board.Models;

/// <summary>The name a tile's raw state gives its reward ("name"): none when absent, empty or "generic", which leaves the reward to its type.</summary>
public readonly struct TileRewardByNameData(JsonObject? rawState)
{
    public const string FieldName = "name";
    public const string GenericName = "generic";

    /// <summary>The reward's own name; none when the state has none, or says "generic".</summary>
    public string? Name =>
        rawState?[FieldName] is JsonValue value && value.TryGetValue<string>(out var name) && name.Length > 0 && !string.Equals(name, GenericName, StringComparison.Ordinal)
            ? name
            : null;
}
