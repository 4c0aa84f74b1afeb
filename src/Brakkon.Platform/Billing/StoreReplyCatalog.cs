using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Platform.Billing;

/// <summary>
/// Builds the desktop store's catalogue from the game server's store reply: every SKU of its "ids" with the product of that SKU (in a "store"
/// category or "dynamic"), priced from the product's money payment in US cents and titled by its "product_name". So the store sells exactly what
/// the server sells, whichever server that is.
/// </summary>
public static class StoreReplyCatalog
{
    public const string Currency = "USD";

    public static IReadOnlyList<CatalogProduct> Parse(string storeReplyJson)
    {
        JsonObject? reply;
        try
        {
            reply = JsonNode.Parse(storeReplyJson ?? string.Empty) as JsonObject;
        }
        catch (JsonException e)
        {
            EngineLog.LogError($"Play Billing: the store reply cannot be read ({e.Message}); the catalogue stays as it was");
            return [];
        }

        if (reply?["ids"] is not JsonArray ids)
        {
            EngineLog.LogWarning("Play Billing: the store reply has no \"ids\"; the store sells nothing");
            return [];
        }

        var products = Products(reply);
        var catalog = new List<CatalogProduct>();
        foreach (var sku in ids.Select(Text).OfType<string>().Where(s => !string.IsNullOrWhiteSpace(s)).Distinct(StringComparer.Ordinal))
        {
            if (!products.TryGetValue(sku, out var product) || Cents(product) is not { } cents)
            {
                EngineLog.LogWarning($"Play Billing: the store reply lists '{sku}' without a money product; the store does not sell it");
                continue;
            }

            var title = Text(product["clientOptions"]?["product_name"]) ?? sku;
            var price = "$" + (cents / 100m).ToString("0.00", CultureInfo.InvariantCulture);
            catalog.Add(new CatalogProduct(sku, title, string.Empty, price, cents * 10_000L, Currency));
        }

        return catalog;
    }

    private static Dictionary<string, JsonObject> Products(JsonObject reply)
    {
        var lists = (reply["store"] as JsonObject)?.Select(category => category.Value).OfType<JsonArray>() ?? [];
        var all = lists.Append(reply["dynamic"] as JsonArray ?? []).SelectMany(list => list).OfType<JsonObject>();
        var products = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (var product in all)
        {
            if (Text(product["sku"]) is { } sku)
            {
                products.TryAdd(sku.Trim(), product);
            }
        }

        return products;
    }

    /// <summary>The price of the product's first money payment ("type" 1); null when it has none or it is not a whole, non-negative number.</summary>
    private static long? Cents(JsonObject product)
    {
        foreach (var payment in (product["payment"] as JsonArray ?? []).OfType<JsonObject>())
        {
            if (Number(payment["type"]) == 1 && Number(payment["price"]) is { } price and >= 0)
            {
                return price;
            }
        }

        return null;
    }

    private static long? Number(JsonNode? node)
    {
        if (node is not JsonValue value)
        {
            return null;
        }

        if (value.TryGetValue<long>(out var whole))
        {
            return whole;
        }

        return value.TryGetValue<double>(out var real) && real == Math.Floor(real) && Math.Abs(real) < 1e15 ? (long)real : null;
    }

    private static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
