namespace Feature.Store.Models;

/// <summary>The platform store's localized price of one SKU; cached under these member names.</summary>
public sealed class ClientNativeStoreProductModel(string? sku, string? localizedPrice, string? currencyCode)
{
    public string? Sku { get; set; } = sku;

    public string? LocalizedPrice { get; set; } = localizedPrice;

    public string? CurrencyCode { get; set; } = currencyCode;
}
