using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Java;

namespace Sorvane.AndroidNativeBilling;

/// <summary>One product as the platform store describes it, read by key name from the store's JSON, which it keeps as it came.</summary>
public sealed class SkuDetails
{
    [JsonPropertyName("productId")]
    public string? ProductId { get; init; }

    [JsonPropertyName("type")]
    public string? Type { get; init; }

    [JsonPropertyName("title")]
    public string? Title { get; init; }

    [JsonPropertyName("description")]
    public string? Description { get; init; }

    [JsonPropertyName("skuDetailsToken")]
    public string? SkuDetailsToken { get; init; }

    [JsonPropertyName("price")]
    public string? Price { get; init; }

    [JsonPropertyName("price_amount_micros")]
    public long PriceAmountMicros { get; init; }

    [JsonPropertyName("price_currency_code")]
    public string? PriceCurrencyCode { get; init; }

    /// <summary>The exact JSON this record was read from.</summary>
    [JsonIgnore]
    public string JsonSkuDetails { get; private set; } = string.Empty;

    /// <summary>Reads the store's JSON; false, and no record, when it cannot be read.</summary>
    public static bool FromJson(string? json, out SkuDetails? skuDetails)
    {
        try
        {
            skuDetails = JsonSerializer.Deserialize<SkuDetails>(json ?? string.Empty) ?? throw new JsonException("the SKU details JSON is null");
            skuDetails.JsonSkuDetails = json!;
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException)
        {
            skuDetails = null;
            return false;
        }
    }

    /// <summary>The library's details object made from the stored JSON, for a purchase.</summary>
    public JavaObject ToJava() => new("com.android.billingclient.api.SkuDetails", JsonSkuDetails);

    public override string ToString() => JsonSkuDetails;
}
