using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// A gift taken from its sender and not yet in the friend's inbox: it stays on the sender until the friend's file holds
/// it, so a stop or a dropped connection between the two writes delays the gift and never loses it.
/// </summary>
internal sealed class OutgoingGiftRecord
{
    /// <summary>Names the gift once: the friend's inbox remembers it, so a delivery made twice adds it once.</summary>
    [JsonPropertyName("id")]
    public string Id { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("to")]
    public string To { get; set => field = value ?? string.Empty; } = string.Empty;

    /// <summary>"spins" or "cards".</summary>
    [JsonPropertyName("type")]
    public string Type { get; set => field = value ?? PendingGiftRecord.Spins; } = PendingGiftRecord.Spins;

    [JsonPropertyName("card")]
    public string? Card { get; set; }

    [JsonPropertyName("count")]
    public int Count { get; set; }
}
