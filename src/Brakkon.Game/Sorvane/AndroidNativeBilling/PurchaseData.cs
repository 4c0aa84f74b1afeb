/*
 * Holds what the JSON reader finds for a purchase; Purchase wraps it and turns a missing product,
 * order or token into an empty text.
 */
using System.Text.Json.Serialization;

namespace Sorvane.AndroidNativeBilling;

/// <summary>The fields of a purchase's original JSON, read by key name.</summary>
public sealed class PurchaseData
{
    [JsonPropertyName("productId")]
    public string? ProductId { get; init; }

    [JsonPropertyName("orderId")]
    public string? OrderId { get; init; }

    [JsonPropertyName("token")]
    public string? Token { get; init; }

    [JsonPropertyName("purchaseToken")]
    public string? PurchaseToken { get; init; }

    /// <summary>
    /// A missing key leaves 0, which Purchase reads as purchased.
    /// </summary>
    [JsonPropertyName("purchaseState")]
    public int PurchaseState { get; init; }

    /// <summary>
    /// A JSON without this key counts as acknowledged.
    /// </summary>
    [JsonPropertyName("acknowledged")]
    public bool Acknowledged { get; init; } = true;

    [JsonPropertyName("obfuscatedAccountId")]
    public string? ObfuscatedAccountId { get; init; }

    [JsonPropertyName("obfuscatedProfileId")]
    public string? ObfuscatedProfileId { get; init; }
}
