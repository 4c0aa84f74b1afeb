using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Promotions;

/// <summary>One player's part of one promotion of the content: its activation, its purchases and its offers' states.</summary>
internal sealed class PromotionProgress
{
    /// <summary>"active" once the player activated a time-limited offer; null before.</summary>
    [JsonPropertyName("status")]
    public string? Status { get; set; }

    /// <summary>When the activated offer ends for the player (Unix ms); 0 before activation.</summary>
    [JsonPropertyName("expiresAt")]
    public long ExpiresAt { get; set; }

    /// <summary>The player's purchases counted against the promotion's own "limits", on top of the content's "current".</summary>
    [JsonPropertyName("purchases")]
    public int Purchases { get; set; }

    /// <summary>The player's purchases of each offer of a chain, by its "index" as text, on top of the content's "current".</summary>
    [JsonPropertyName("offerPurchases")]
    public Dictionary<string, int> OfferPurchases { get; set => field = value ?? new(StringComparer.Ordinal); } = new(StringComparer.Ordinal);

    /// <summary>The state of each offer of a chain the player has changed, by its "index" as text.</summary>
    [JsonPropertyName("offerStates")]
    public Dictionary<string, string> OfferStates { get; set => field = value ?? new(StringComparer.Ordinal); } = new(StringComparer.Ordinal);
}
