using System.Text.Json.Serialization;
using Social;

namespace Brakkon.Network;

/// <summary>One gift between the player and a friend: waiting in the inbox, or a send's outcome for that friend.</summary>
public sealed class GiftModel
{
    /// <summary>The other player: the friend whose gift waits, or the friend a gift went to.</summary>
    [JsonPropertyName("id")]
    public string? UserId { get; set; }

    [JsonPropertyName("name")]
    public string? CardName { get; set; }

    [JsonPropertyName("sender")]
    public FriendData? Sender { get; set; }

    /// <summary>How many of this gift wait; for cards, how many copies of the card.</summary>
    [JsonPropertyName("amount")]
    public long Amount { get; set; }

    [JsonPropertyName("success")]
    public bool Success { get; set; }

    [JsonPropertyName("reason")]
    public string? FailReason { get; set; }
}
