using System.Text.Json.Serialization;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Attack;

/// <summary>One player who attacked another: who, with the village as it was, and when (server milliseconds).</summary>
internal sealed class RevengeEntry
{
    [JsonPropertyName("id")]
    public string Id { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("name")]
    public string Name { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("image")]
    public string Image { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("village")]
    public VillageState Village { get; set => field = value ?? new(); } = new();

    [JsonPropertyName("attackedAt")]
    public long AttackedAt { get; set; }
}
