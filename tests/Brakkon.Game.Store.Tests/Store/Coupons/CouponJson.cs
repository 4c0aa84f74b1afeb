using System.Text.Json.Nodes;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>A coupon as the local server's store events hold it, on the small coins product, ending in an hour.</summary>
internal static class CouponJson
{
    public static JsonObject Coupon(string id, int benefit)
    {
        var end = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds();
        return new JsonObject
        {
            ["id"] = id,
            ["benefit"] = benefit,
            ["type"] = "coins",
            ["startDateTime"] = 0,
            ["endDateTime"] = end,
            ["graceEndDateTime"] = end + 1000,
            ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = "brakkon.coins.small" }), ["spins"] = new JsonArray(), ["dice"] = new JsonArray() },
            ["clientOptions"] = new JsonObject { ["themeId"] = "gold" },
        };
    }
}
