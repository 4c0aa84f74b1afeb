using System.Text.Json.Serialization;

namespace Feature.CardsAndAlbums.JokerCards.Network;

/// <summary>One card a joker gave; the server writes the member names as they are.</summary>
public sealed class JokerCardClaimedCardModel
{
    [JsonPropertyName("Id")]
    public string? Id { get; set; }

    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    [JsonPropertyName("IsNew")]
    public bool IsNew { get; set; }

    [JsonPropertyName("Type")]
    public string? Type { get; set; }
}
