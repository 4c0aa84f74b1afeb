using System.Text.Json.Serialization;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Players;

/// <summary>The player's coupons and sales, each kept as the JSON the store reply lists under "storeEvents".</summary>
internal sealed class StoreEventsRecord
{
    [JsonPropertyName("coupon")]
    public JsonArray Coupons { get; set => field = value ?? []; } = [];

    [JsonPropertyName("sales")]
    public JsonArray Sales { get; set => field = value ?? []; } = [];
}
