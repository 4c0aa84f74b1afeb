using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>Spins sent to one friend in the current cooldown, which ends at <see cref="ExpiresAt"/> (Unix ms).</summary>
internal sealed class GiftSendRecord
{
    [JsonPropertyName("friendId")]
    public string FriendId { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("expiresAt")]
    public long ExpiresAt { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
