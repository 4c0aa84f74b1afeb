using System.Text.Json.Serialization;

namespace Platform.Billing;

/// <summary>A purchase the desktop store holds for the player until it is consumed: its original JSON and signature.</summary>
public sealed record OwnedPurchase(
    [property: JsonPropertyName("productId")] string ProductId,
    [property: JsonPropertyName("purchaseToken")] string PurchaseToken,
    [property: JsonPropertyName("originalJson")] string OriginalJson,
    [property: JsonPropertyName("signature")] string Signature,
    [property: JsonPropertyName("pending")] bool IsPending)
{
    /// <summary>Names the product only: the token and signature must never reach a log.</summary>
    public override string ToString() => $"OwnedPurchase({ProductId}{(IsPending ? ", pending" : string.Empty)})";
}
