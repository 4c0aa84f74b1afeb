using System.Text.Json.Serialization;

namespace Feature.CardsAndAlbums.Models.DataUpdateSystem;

/// <summary>The card features' part of a configuration update ("cards"): the timed card boosters that run.</summary>
public sealed class CardsDataUpdateModel
{
    [JsonPropertyName("events")]
    public List<CardEventModel>? Events { get; set; } = [];
}
