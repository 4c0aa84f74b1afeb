using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>The last applied structure build, so a retry of that request gets its outcome again without a second charge.</summary>
internal sealed class UpgradeRecord
{
    [JsonPropertyName("structure")]
    public string Structure { get; set; } = string.Empty;

    [JsonPropertyName("discount")]
    public string? Discount { get; set; }

    /// <summary>The request's "x-request-timestamp", the same on every attempt of one send.</summary>
    [JsonPropertyName("timestamp")]
    public string? Timestamp { get; set; }

    [JsonPropertyName("villageUpgrade")]
    public JsonObject VillageUpgrade { get; set; } = [];
}
