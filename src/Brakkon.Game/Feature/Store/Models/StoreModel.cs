using System.Text.Json.Serialization;

namespace Feature.Store.Models;

/// <summary>The store part of the store reply: its product lists and client options.</summary>
public sealed class StoreModel
{
    [JsonPropertyName("coins")]
    public List<ServerProductModel>? Coins { get; set; }

    [JsonPropertyName("spins")]
    public List<ServerProductModel>? Spins { get; set; }

    [JsonPropertyName("chest")]
    public List<ServerProductModel>? Chest { get; set; }

    [JsonPropertyName("dice")]
    public List<ServerProductModel>? Dice { get; set; }

    [JsonPropertyName("clientOptions")]
    public StoreOptionsModel? StoreOptions { get; set; }
}
