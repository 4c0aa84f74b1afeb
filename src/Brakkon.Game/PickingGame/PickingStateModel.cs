using System.Text.Json;
using System.Text.Json.Serialization;

namespace PickingGame;

/// <summary>The state's "picking" part; so far its picks balance, the picking game keeps the rest until it reads it.</summary>
public sealed class PickingStateModel
{
    [JsonPropertyName("picks")]
    public long Picks { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Members { get; set; }
}
