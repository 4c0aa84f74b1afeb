using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Promotions;

namespace Brakkon.LocalServer.Store;

/// <summary>
/// Every product the content sells, by SKU: the store's sections, its "dynamic" offers (the out-of-coins offer among
/// them) and the promotions with their chains' offers. A purchase that names no promotion (a restored one, whose mark
/// the client has cleared) must still find what the player paid for. A SKU sold twice is refused for its later place
/// at load, with a log line, so a purchase of it always buys the first.
/// </summary>
internal sealed class SoldProducts
{
    private readonly Dictionary<string, SoldProduct> _bySku = new(StringComparer.Ordinal);
    private readonly ILogger<SoldProducts> _logger;

    public SoldProducts(ContentCatalog content, ILogger<SoldProducts> logger)
    {
        ArgumentNullException.ThrowIfNull(content);
        _logger = logger;
        var store = JsonNode.Parse(content.Store) as JsonObject;
        foreach (var (name, section) in store?["store"] as JsonObject ?? [])
        {
            AddAll(section as JsonArray, "store section \"" + name + "\"");
        }

        AddAll(store?["dynamic"] as JsonArray, "the store's \"dynamic\" offers");
        var promotions = JsonNode.Parse(content.Promotions) as JsonObject;
        foreach (var list in PlayerPromotions.Lists)
        {
            foreach (var entry in (promotions?[list] as JsonArray ?? []).OfType<JsonObject>())
            {
                var id = Text(entry["id"]) ?? string.Empty;
                Add(entry, "promotion \"" + id + "\"", id, null);
                foreach (var offer in (entry["products"] as JsonArray ?? []).OfType<JsonObject>())
                {
                    var index = IndexText(offer["index"]) ?? string.Empty;
                    Add(offer, "offer " + index + " of promotion \"" + id + "\"", Text(offer["promotionId"]) ?? id, index);
                }
            }
        }
    }

    /// <summary>The product sold under <paramref name="sku"/>, or null when the content sells none.</summary>
    public SoldProduct? Find(string sku) => _bySku.GetValueOrDefault(sku);

    private void AddAll(JsonArray? products, string place)
    {
        foreach (var product in (products ?? []).OfType<JsonObject>())
        {
            Add(product, place, null, null);
        }
    }

    private void Add(JsonObject product, string place, string? promotionId, string? index)
    {
        if (Text(product["sku"]) is not { Length: > 0 } sku)
        {
            return;
        }

        if (_bySku.TryGetValue(sku, out var first))
        {
            _logger.LogError("The content sells {Sku} twice, in {First} and in {Second}; the later is refused, so a purchase of it buys the first",
                sku, first.Place, place);
            return;
        }

        _bySku[sku] = new SoldProduct(product, place, promotionId, index);
    }

    private static string? Text(JsonNode? node) => node?.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : null;

    private static string? IndexText(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.Number => node.AsValue().TryGetValue<long>(out var number) ? number.ToString(CultureInfo.InvariantCulture) : null,
        JsonValueKind.String => node.GetValue<string>(),
        _ => null,
    };
}
