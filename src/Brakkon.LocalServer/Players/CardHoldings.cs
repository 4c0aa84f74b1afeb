using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// A player's card collection: the copies held of each card, the cards sent to friends in the recent time slots, and
/// the sets and albums whose completion reward the player was given, so a completion pays once.
/// </summary>
internal sealed class CardHoldings
{
    /// <summary>Copies held by card name; a card never received is absent.</summary>
    [JsonPropertyName("copies")]
    public Dictionary<string, int> Copies { get; set => field = value ?? new(StringComparer.Ordinal); } = new(StringComparer.Ordinal);

    /// <summary>The sends whose time slot has not ended, oldest first.</summary>
    [JsonPropertyName("sent")]
    public List<FriendSendRecord> Sent { get; set => field = value ?? []; } = [];

    [JsonPropertyName("completedSets")]
    public List<string> CompletedSets { get; set => field = value ?? []; } = [];

    [JsonPropertyName("completedAlbums")]
    public List<string> CompletedAlbums { get; set => field = value ?? []; } = [];

    /// <summary>The jokers won in claims, oldest first; a spent one stays until its grace end has passed.</summary>
    [JsonPropertyName("jokers")]
    public List<JokerRecord> Jokers { get; set => field = value ?? []; } = [];

    /// <summary>The ids of the jokers spent on a card, won ones and the content's alike.</summary>
    [JsonPropertyName("usedJokers")]
    public List<string> UsedJokers { get; set => field = value ?? []; } = [];

    /// <summary>The golden trades served to the player, until the content withdraws them or their grace ends.</summary>
    [JsonPropertyName("goldenTrades")]
    public List<GoldenTradeRecord> GoldenTrades { get; set => field = value ?? []; } = [];

    /// <summary>The copies held of <paramref name="card"/>; 0 for a card never received.</summary>
    public int CopiesOf(string card) => Copies.TryGetValue(card, out var copies) ? Math.Max(0, copies) : 0;
}
