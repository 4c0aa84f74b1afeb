using System.Text.Json.Serialization;
using Feature.Store.Models;

namespace Feature.Store.Promotions.Models;

/// <summary>A promotion bundle: a product with its promotion id and name.</summary>
public class StoreBundleModel : ServerProductModel
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }
}
