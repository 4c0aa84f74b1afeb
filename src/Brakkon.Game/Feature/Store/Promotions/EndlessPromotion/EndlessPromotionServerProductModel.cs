using System.Text.Json.Serialization;
using Feature.Store.Models;

namespace Feature.Store.Promotions.EndlessPromotion;

/// <summary>One offer of an endless promotion chain.</summary>
public sealed class EndlessPromotionServerProductModel : ServerProductModel
{
    /// <summary>The offer's position in its chain.</summary>
    [JsonPropertyName("index")]
    public long Index { get; set; }

    [JsonPropertyName("promotionId")]
    public string? PromotionId { get; set; }
}
