using System.Text.Json.Serialization;

namespace Feature.CardsAndAlbums.JokerCards.Network;

/// <summary>The reply of a joker spent on a card.</summary>
public sealed class JokerCardUseJokerResponseModel
{
    [JsonPropertyName("claimed")]
    public JokerCardClaimModel? Claimed { get; set; }
}
