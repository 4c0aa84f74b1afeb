/*
 * Keeps the platform products in memory for lookups and, separately, reads and writes a JSON cache
 * of the raw SKU details. UpdateProducts alone fills the dictionary: saving does not read it and
 * loading does not fill it, so a caller that wants cached products in memory must pass the loaded
 * list to UpdateProducts. Serialize and Parse are the two halves of the cache format and must
 * change together.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Loop;
using Sorvane.AndroidNativeBilling;
using Tools;
using Tools.Logs;

namespace Billing.Platforms.Android;

/// <summary>
/// The platform store's products by SKU, mirroring the store's last list, and their cache: one JSON array with an object per product (the SKU
/// details' keys and "JsonSkuDetails", the store's own JSON of the product).
/// </summary>
public sealed class NativeProductsWrapper : INativeProductsProvider, INativeProductsUpdater
{
    public const int EstimatedProductsCount = 600;
    public const string LoadFailedMessage = "ProductsProvider - LoadAndroidProducts : ";
    public const string JsonSkuDetailsKey = "JsonSkuDetails";

    private readonly Dictionary<string, NativeProduct> _products = new(EstimatedProductsCount, StringComparer.Ordinal);

    public bool HasProducts => _products.Count > 0;

    /// <summary>
    /// Throws on a null SKU, where TryGetProduct answers false for null or blank.
    /// </summary>
    public bool HasProduct(string sku)
    {
        ArgumentNullException.ThrowIfNull(sku);
        return _products.ContainsKey(sku);
    }

    public bool TryGetProduct(string? sku, out NativeProduct? product)
    {
        product = null;
        return !string.IsNullOrWhiteSpace(sku) && _products.TryGetValue(sku, out product);
    }

    /// <summary>
    /// A live view of the dictionary, not a snapshot: after UpdateProducts it shows the new list,
    /// so copy it to keep the old one.
    /// </summary>
    public IEnumerable<NativeProduct> GetProducts() => _products.Values;

    public void UpdateProducts(IEnumerable<SkuDetails> products)
    {
        ArgumentNullException.ThrowIfNull(products);
        // Clearing first drops products the store no longer lists. If a SKU comes twice in the new
        // list, the later entry wins; entries without a product id are skipped.
        _products.Clear();
        foreach (var details in products)
        {
            if (details?.ProductId is { } sku)
            {
                _products[sku] = new NativeProduct(details);
            }
        }
    }

    public async Task SaveAndroidProducts(IEnumerable<SkuDetails> skuDetails)
    {
        ArgumentNullException.ThrowIfNull(skuDetails);
        // The sequence is copied here, before the work is handed to the pool, so a lazy source is
        // enumerated by the caller's side and null entries are gone before Serialize reads them.
        var items = skuDetails.Where(d => d is not null).ToList();
        var text = await ThreadPoolRunner.RunCountedAsync(() => Serialize(items));
        // Unlike loading, saving does not swallow failures: having no cache path surfaces as an
        // IOException on the returned task.
        if (FilesTool.GetPathToFileCache(AndroidBillingConstants.AndroidProductFileCacheName) is not { } path)
        {
            throw new IOException("The file cache has no place for " + AndroidBillingConstants.AndroidProductFileCacheName);
        }

        FilesTool.SaveDataAsJsonToFile(path, text);
    }

    public async Task<IReadOnlyList<SkuDetails>?> LoadAndroidProducts()
    {
        try
        {
            var path = FilesTool.GetPathToFileCache(AndroidBillingConstants.AndroidProductFileCacheName);
            if (path is null || FilesTool.LoadObjectFromFile(path) is not { } text)
            {
                return null;
            }

            // Awaited inside the try so that exceptions from Parse reach the catch below;
            // returning the task directly would let them past it.
            return await ThreadPoolRunner.RunCountedAsync(() => Parse(text));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Logger.LogError(LoadFailedMessage + e.Message, ReportLogTag.Global);
            return null;
        }
    }

    private static string Serialize(List<SkuDetails> items)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last buffered bytes;
        // reading the stream earlier could give truncated JSON.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var item in items)
            {
                writer.WriteStartObject();
                // Parse hands each object back to SkuDetails.FromJson, so these key names are a
                // contract with that reader, mixed styles included.
                writer.WriteString("productId", item.ProductId);
                writer.WriteString("type", item.Type);
                writer.WriteString("title", item.Title);
                writer.WriteString("description", item.Description);
                writer.WriteString("skuDetailsToken", item.SkuDetailsToken);
                writer.WriteString("price", item.Price);
                writer.WriteNumber("price_amount_micros", item.PriceAmountMicros);
                writer.WriteString("price_currency_code", item.PriceCurrencyCode);
                writer.WriteString(JsonSkuDetailsKey, item.JsonSkuDetails);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static List<SkuDetails> Parse(string text)
    {
        // An object or a bare null is rejected here and makes LoadAndroidProducts return null,
        // whereas "[]" is valid and gives an empty list.
        var array = JsonNode.Parse(text) as JsonArray ?? throw new JsonException("the cache is not a JSON array");
        var details = new List<SkuDetails>(array.Count);
        foreach (var element in array)
        {
            // An element that is null or that FromJson rejects is left out without failing the
            // load: three elements with one null give at most two details.
            if (element is not null && SkuDetails.FromJson(element.ToJsonString(), out var parsed))
            {
                details.Add(parsed!);
            }
        }

        return details;
    }
}
