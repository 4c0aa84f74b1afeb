using System.Text.Json.Serialization;
using Feature.Store.Models;

namespace Feature.Store.Promotions.EndlessPromotion.Models;

/// <summary>A pick offer: a chain of offers of which the player may buy a limited number.</summary>
public class PickPromotionStoreBundleModel : EndlessPromotionStoreBundleModel
{
    /// <summary>How many offers one pick allows.</summary>
    [JsonPropertyName("purchase_limit")]
    public int PurchaseLimit { get; set; } = 1;

    /// <summary>The pick's own limits; in a pick model "limits" fills this field and the product limits stay unset.</summary>
    [JsonPropertyName("limits")]
    public new LimitModel? Limits { get; set; }
}
