using System.Text.Json.Serialization;

namespace Feature.Store.Models;

/// <summary>The store reply (also the data update "storePromotions"): dynamic offers, the store part, the SKUs and the store events.</summary>
public sealed class StoreResponseModel
{
    [JsonPropertyName("dynamic")]
    public List<DynamicServerProductModelModel>? Dynamic { get; set; }

    [JsonPropertyName("store")]
    public StoreModel? StoreModel { get; set; }

    /// <summary>The money-priced SKUs billing is initialised with.</summary>
    [JsonPropertyName("ids")]
    public List<string>? Skus { get; set; }

    [JsonPropertyName("storeEvents")]
    public StoreEventsModel? StoreEvents { get; set; }
}
