using System.Text.Json.Serialization;

namespace Feature.CardsAndAlbums.Models;

/// <summary>The "cards" part of the data update.</summary>
public sealed class CardsDataUpdateModel
{
    [JsonPropertyName("events")]
    public List<CardEventModel>? Events { get; set; }
}
