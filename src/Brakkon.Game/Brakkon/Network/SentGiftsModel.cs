using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>A send's outcome: one entry per friend addressed, with its success and reason; the card names sent.</summary>
public sealed class SentGiftsModel
{
    [JsonPropertyName("spins")]
    public List<GiftModel>? Spins { get; set; }

    [JsonPropertyName("coins")]
    public List<GiftModel>? Coins { get; set; }

    [JsonPropertyName("dice")]
    public List<GiftModel>? Dice { get; set; }

    [JsonPropertyName("cards")]
    public List<string>? Cards { get; set; }

    /// <summary>Whether the spins list names the friend as reached.</summary>
    public bool IsSpinSent(string? friendId) =>
        !string.IsNullOrEmpty(friendId) && Spins?.Any(gift => gift?.UserId == friendId && gift.Success) == true;
}
