using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Feature.Store.Models;

/// <summary>The store's coupon offers and sales, read by the coupon and sales services.</summary>
public sealed class StoreEventsModel
{
    [JsonPropertyName("coupon")]
    public JsonArray? Coupons { get; set; }

    [JsonPropertyName("sales")]
    public JsonArray? Sales { get; set; }
}
