using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Feature.Store.Models;

/// <summary>The store reply: the store model with its product groups, the SKUs and the dynamic products.</summary>
public sealed class StoreResponseModel
{
    [JsonPropertyName("storeModel")]
    public JsonObject? StoreModel { get; set; }

    [JsonPropertyName("skus")]
    public List<string> Skus { get; set; } = [];

    [JsonPropertyName("dynamicProducts")]
    public JsonArray? DynamicProducts { get; set; }
}
