using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>The state's "piggy": one entry per piggy event the player has activated, in activation order.</summary>
internal sealed class PiggyState
{
    [JsonPropertyName("events")]
    public List<PiggyEventState> Events { get; set => field = value ?? []; } = [];

    /// <summary>Members older files or tests wrote; kept and sent back unchanged.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }
}
