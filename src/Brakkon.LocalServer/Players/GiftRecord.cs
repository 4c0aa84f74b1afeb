using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// A player's gifts between friends: what waits for the player, the spins the player sent that still hold their
/// friend in cooldown, the gifts sent and not yet delivered, the last gifts delivered to the player, and when each
/// friend bot last gave the player its gifts.
/// </summary>
internal sealed class GiftRecord
{
    /// <summary>Waiting gifts in the order they came; a collected spin gift stays with amount 0 so the player can give one back.</summary>
    [JsonPropertyName("pending")]
    public List<PendingGiftRecord> Pending { get; set => field = value ?? []; } = [];

    /// <summary>Spins sent, per friend, whose cooldown may still run.</summary>
    [JsonPropertyName("sentSpins")]
    public List<FriendSendRecord> SentSpins { get; set => field = value ?? []; } = [];

    /// <summary>Gifts taken from the player for a friend who is a player here, until the friend's inbox holds them.</summary>
    [JsonPropertyName("outgoing")]
    public List<OutgoingGiftRecord> Outgoing { get; set => field = value ?? []; } = [];

    /// <summary>The ids of the last gifts put into this player's inbox, newest last, so a repeated delivery adds nothing.</summary>
    [JsonPropertyName("received")]
    public List<string> Received { get; set => field = value ?? []; } = [];

    /// <summary>When (Unix ms) each friend bot last gave the player its gifts.</summary>
    [JsonPropertyName("botGifts")]
    public Dictionary<string, long> BotGifts { get; set => field = value ?? new(StringComparer.Ordinal); } = new(StringComparer.Ordinal);
}
