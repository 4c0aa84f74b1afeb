using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>Gifts of one kind sent to one friend in the current period, and when (Unix ms) that friend's cooldown ends.</summary>
public sealed class CooldownUserModel
{
    [JsonPropertyName("id")]
    public string? UserId { get; set; }

    [JsonPropertyName("expiresAt")]
    public long ExpiresAt { get; set; }

    [JsonPropertyName("amount")]
    public int AmountSent { get; set; }
}
