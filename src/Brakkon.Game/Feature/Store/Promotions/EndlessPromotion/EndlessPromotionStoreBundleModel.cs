using System.Text.Json.Serialization;
using Feature.Store.Promotions.Models;

namespace Feature.Store.Promotions.EndlessPromotion;

/// <summary>A chain of offers: a bundle whose products are bought one after another.</summary>
public class EndlessPromotionStoreBundleModel : StoreBundleModel
{
    /// <summary>The offers in chain order.</summary>
    [JsonPropertyName("products")]
    public List<EndlessPromotionServerProductModel>? Products { get; set; } = [];
}
