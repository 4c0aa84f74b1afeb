using System.Text.Json;

namespace Sorvane.AndroidNativeBilling;

/// <summary>
/// One platform store purchase, built from its original JSON and the store's signature of it. Its text form names the product and the order only:
/// the token, the signature and the JSON are secrets that must never reach a log.
/// </summary>
public sealed class Purchase
{
    /// <summary>The "purchaseState" of a pending purchase in the JSON; every other value reads as purchased.</summary>
    public const int JsonPendingState = 4;

    private readonly PurchaseData _purchaseData;

    private Purchase(string originalJson, string signature, PurchaseData purchaseData)
    {
        OriginalJson = originalJson;
        Signature = signature;
        _purchaseData = purchaseData;
    }

    public enum State
    {
        UnspecifiedState = 0,
        Purchased = 1,
        Pending = 2,
    }

    public string OriginalJson { get; }

    public string Signature { get; }

    public string ProductId => _purchaseData.ProductId ?? string.Empty;

    public string OrderId => _purchaseData.OrderId ?? string.Empty;

    public string PurchaseToken => !string.IsNullOrEmpty(_purchaseData.Token) ? _purchaseData.Token : _purchaseData.PurchaseToken ?? string.Empty;

    /// <summary>The order id; the purchase token when the order id is empty.</summary>
    public string TransactionId => OrderId.Length > 0 ? OrderId : PurchaseToken;

    public bool IsAcknowledged => _purchaseData.Acknowledged;

    public State PurchaseState => _purchaseData.PurchaseState == JsonPendingState ? State.Pending : State.Purchased;

    public static bool FromJson(string? json, string? signature, out Purchase? purchase)
    {
        try
        {
            var data = JsonSerializer.Deserialize<PurchaseData>(json ?? string.Empty) ?? throw new JsonException("the purchase JSON is null");
            purchase = new Purchase(json!, signature ?? string.Empty, data);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException)
        {
            purchase = null;
            return false;
        }
    }

    public override string ToString() => "Purchase(" + ProductId + (OrderId.Length > 0 ? ", order " + OrderId : string.Empty) + ")";
}
