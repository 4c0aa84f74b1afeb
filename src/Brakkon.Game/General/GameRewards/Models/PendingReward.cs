using System.Text.Json;
using System.Text.Json.Serialization;

namespace General.GameRewards.Models;

/// <summary>A reward waiting to be claimed, as the state's "pendingRewards" list holds it; the reward flow reads its members.</summary>
public sealed class PendingReward
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Members { get; set; }
}
