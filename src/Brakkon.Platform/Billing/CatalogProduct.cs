using System.Text.Json.Nodes;

namespace Platform.Billing;

/// <summary>A product the desktop store sells, with the fields of its store details.</summary>
public sealed record CatalogProduct(string ProductId, string Title, string Description, string Price, long PriceAmountMicros, string PriceCurrencyCode)
{
    /// <summary>The product's details JSON as the store hands it out (the keys of Play's SKU details).</summary>
    public string ToSkuDetailsJson() => new JsonObject
    {
        ["productId"] = ProductId,
        ["type"] = PlayBilling.InApp,
        ["title"] = Title,
        ["description"] = Description,
        ["skuDetailsToken"] = "desktop-" + ProductId,
        ["price"] = Price,
        ["price_amount_micros"] = PriceAmountMicros,
        ["price_currency_code"] = PriceCurrencyCode,
    }.ToJsonString();
}
