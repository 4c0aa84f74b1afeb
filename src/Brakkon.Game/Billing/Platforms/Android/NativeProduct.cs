/*
 * Copies the bridge's details once, in the constructor, into read-only properties, turning each
 * missing text into an empty string so that readers need no null checks. NativeProductsWrapper
 * skips details without a product id, so there Sku matches the dictionary key.
 */
using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>One product as the platform store reports it: price, texts and currency.</summary>
public sealed class NativeProduct
{
    public NativeProduct(SkuDetails details)
    {
        ArgumentNullException.ThrowIfNull(details);
        Sku = details.ProductId ?? string.Empty;
        Price = details.Price ?? string.Empty;
        Name = details.Title ?? string.Empty;
        Description = details.Description ?? string.Empty;
        CurrencyCode = details.PriceCurrencyCode ?? string.Empty;
        SkuType = details.Type ?? string.Empty;
        SkuDetailsToken = details.SkuDetailsToken ?? string.Empty;
        PriceAmountMicros = details.PriceAmountMicros;
    }

    public string Sku { get; }

    /// <summary>The localized, formatted price.</summary>
    public string Price { get; }

    public string Name { get; }

    public string Description { get; }

    public string CurrencyCode { get; }

    public string SkuType { get; }

    public string SkuDetailsToken { get; }

    /// <summary>
    /// The price as a number, in millionths of the currency unit: 1,990,000 means 1.99.
    /// </summary>
    public long PriceAmountMicros { get; }
}
