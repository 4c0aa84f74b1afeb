using System.Text.Json;
using System.Text.Json.Serialization;

namespace PickingGame;

/// <summary>The state's "picking" part: its picks balance, the rest kept as sent.</summary>
public sealed class PickingStateModel
{
    [JsonPropertyName("picks")]
    public long Picks { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Members { get; set; }
}
