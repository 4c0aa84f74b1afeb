using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>One send to a friend: its amount and when (Unix ms) it stops counting.</summary>
public sealed class GiftCooldownUserModel
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("expiresAt")]
    public long ExpiresAt { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
