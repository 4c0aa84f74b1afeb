using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>The platform store's products, for the purchase checks and the store screen, and their cache on disk.</summary>
public interface INativeProductsProvider
{
    bool HasProducts { get; }

    bool HasProduct(string sku);

    bool TryGetProduct(string? sku, out NativeProduct? product);

    IEnumerable<NativeProduct> GetProducts();

    /// <summary>Writes the details to "AndroidProductsCache.json", replacing it.</summary>
    Task SaveAndroidProducts(IEnumerable<SkuDetails> skuDetails);

    /// <summary>The cached details; null when there is no cache or it cannot be read.</summary>
    Task<IReadOnlyList<SkuDetails>?> LoadAndroidProducts();
}
