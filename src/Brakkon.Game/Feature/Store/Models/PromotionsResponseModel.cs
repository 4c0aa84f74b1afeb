using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Data;

namespace Feature.Store.Models;

/// <summary>The promotions reply: the promotions outside the store, the store bundles and the asset bundles they show.</summary>
public sealed class PromotionsResponseModel
{
    [JsonPropertyName("promotions")]
    public JsonArray? Promotions { get; set; }

    [JsonPropertyName("storePromotions")]
    public JsonArray? StorePromotions { get; set; }

    [JsonPropertyName("assetBundleModels")]
    public List<AssetBundleGameData> assetBundleModels { get; set; } = [];
}
