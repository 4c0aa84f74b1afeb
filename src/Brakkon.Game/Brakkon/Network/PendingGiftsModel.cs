/*
 * Holds the waiting gifts as JSON lists, one per kind; a list stays null when its member is
 * absent, so check before iterating.
 */
using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The waiting gifts by kind, in the server's order.</summary>
public sealed class PendingGiftsModel
{
    [JsonPropertyName("spins")]
    public List<GiftModel>? Spins { get; set; }

    [JsonPropertyName("dice")]
    public List<GiftModel>? Dice { get; set; }

    [JsonPropertyName("cards")]
    public List<GiftModel>? Cards { get; set; }

    [JsonPropertyName("coins")]
    public List<GiftModel>? Coins { get; set; }
}
