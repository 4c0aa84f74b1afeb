using System.Text.Json.Serialization;

namespace Feature.CardsAndAlbums.JokerCards.Network;

/// <summary>What a joker gave: the cards, and the ids of the set and album completions it created.</summary>
public sealed class JokerCardClaimModel
{
    [JsonPropertyName("cards")]
    public List<JokerCardClaimedCardModel>? Cards { get; set; }

    [JsonPropertyName("pendingRewards")]
    public List<string>? PendingRewards { get; set; }
}
