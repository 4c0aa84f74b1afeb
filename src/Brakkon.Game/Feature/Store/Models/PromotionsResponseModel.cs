using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Data;

namespace Feature.Store.Models;

/// <summary>The promotions reply: the promotions and the asset bundles they show.</summary>
public sealed class PromotionsResponseModel
{
    [JsonPropertyName("promotions")]
    public JsonArray? Promotions { get; set; }

    [JsonPropertyName("assetBundleModels")]
    public List<AssetBundleGameData> assetBundleModels { get; set; } = [];
}
