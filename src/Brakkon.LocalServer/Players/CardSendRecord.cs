using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>Cards sent to one friend at once: they count against the allowance until <see cref="ExpiresAt"/> (Unix ms).</summary>
internal sealed class CardSendRecord
{
    [JsonPropertyName("friendId")]
    public string FriendId { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("expiresAt")]
    public long ExpiresAt { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
