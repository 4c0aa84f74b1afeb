using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// What was sent to one friend at once, a gift's spins or a set of cards: it counts against the sender's limit until
/// <see cref="ExpiresAt"/> (Unix ms).
/// </summary>
internal sealed class FriendSendRecord
{
    [JsonPropertyName("friendId")]
    public string FriendId { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("expiresAt")]
    public long ExpiresAt { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
