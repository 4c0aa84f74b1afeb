using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>A joker the player won in a claim: its id (the claim entry's) and its end and grace end in Unix ms.</summary>
internal sealed class JokerRecord
{
    [JsonPropertyName("id")]
    public string Id { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("endDateTime")]
    public long EndDateTime { get; set; }

    [JsonPropertyName("graceEndDateTime")]
    public long GraceEndDateTime { get; set; }
}
