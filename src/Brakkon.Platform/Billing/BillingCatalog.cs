/*
 * Turns the store's JSON catalogue into products, reading each entry on its own so that a bad one
 * costs only itself. Parse handles the text as a whole and the order of the result; Read checks
 * one entry, fills in its defaults and returns null for one to skip. Both log the problems they
 * meet instead of throwing them on to the caller.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Platform.Billing;

/// <summary>
/// Reads the desktop store's catalogue: a JSON array of products with the SKU-details keys ("productId" required;
/// "title", "description", "price", "price_amount_micros", "price_currency_code" optional). A product without an id or
/// with a bad price is skipped with a log line; malformed JSON gives an empty catalogue.
/// </summary>
public static class BillingCatalog
{
    public static IReadOnlyList<CatalogProduct> Parse(string json)
    {
        JsonArray? items;
        try
        {
            // Null is read as empty text, which is malformed JSON; valid JSON that is not an array
            // gives null and is logged below.
            items = JsonNode.Parse(json ?? string.Empty) as JsonArray;
        }
        catch (JsonException e)
        {
            EngineLog.LogError($"Billing catalogue: the JSON cannot be read ({e.Message}); the store sells nothing");
            return [];
        }

        if (items is null)
        {
            EngineLog.LogError("Billing catalogue: the JSON is not an array of products; the store sells nothing");
            return [];
        }

        var products = new List<CatalogProduct>();
        foreach (var item in items)
        {
            if (Read(item as JsonObject) is { } product)
            {
                // The last entry with an id wins and takes its place at the end: A, B, A gives B,
                // A.
                products.RemoveAll(p => p.ProductId == product.ProductId);
                products.Add(product);
            }
        }

        return products;
    }

    private static CatalogProduct? Read(JsonObject? item)
    {
        try
        {
            var id = item?["productId"]?.GetValue<string>();
            if (item is null || string.IsNullOrWhiteSpace(id))
            {
                EngineLog.LogWarning($"Billing catalogue: an entry has no \"productId\" and is skipped: {item?.ToJsonString() ?? "null"}");
                return null;
            }

            var currency = item["price_currency_code"]?.GetValue<string>() ?? "USD";
            var micros = item["price_amount_micros"]?.GetValue<long>() ?? 990_000L;
            // Zero is allowed, so a product may be free.
            if (micros < 0)
            {
                EngineLog.LogWarning($"Billing catalogue: '{id}' has a negative price and is skipped");
                return null;
            }

            // A given "price" text is used as it is. Otherwise 4,990,000 micros become "$4.99", or
            // "EUR 4.99" with the currency "EUR".
            var price = item["price"]?.GetValue<string>()
                ?? (currency == "USD" ? "$" : currency + " ") + (micros / 1_000_000m).ToString("0.00", CultureInfo.InvariantCulture);
            return new CatalogProduct(id, item["title"]?.GetValue<string>() ?? id, item["description"]?.GetValue<string>() ?? string.Empty, price, micros, currency);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            EngineLog.LogWarning($"Billing catalogue: an entry has a value of the wrong type and is skipped: {e.Message}");
            return null;
        }
    }
}
