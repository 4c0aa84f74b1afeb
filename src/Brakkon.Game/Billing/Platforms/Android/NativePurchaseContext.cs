using Feature.Store.Network;
using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>
/// One money purchase on its way through the purchase or the unconsumed-purchase chain; the commands fill in the platform purchase, the server's
/// verdict and the server's reply for the commands after them.
/// </summary>
public sealed class NativePurchaseContext
{
    public NativePurchaseContext(string sku, bool isRestore, PurchaseDelegate? callback, IReadOnlyDictionary<string, string>? analytics)
        : this(sku, isRestore, null, callback, analytics)
    {
    }

    public NativePurchaseContext(string sku, bool isRestore, Purchase? purchase, PurchaseDelegate? callback, IReadOnlyDictionary<string, string>? analytics)
    {
        Sku = sku;
        IsRestore = isRestore;
        PurchaseData = purchase;
        Callback = callback;
        Analytics = analytics;
    }

    public string Sku { get; }

    public bool IsRestore { get; }

    /// <summary>Ends the purchase for its caller; null for a restored purchase.</summary>
    public PurchaseDelegate? Callback { get; }

    public IReadOnlyDictionary<string, string>? Analytics { get; }

    public Purchase? PurchaseData { get; set; }

    public PurchaseVerifyContext? PurchaseVerifyContext { get; set; }

    /// <summary>The server's reply to this purchase's verification, which the caller grants.</summary>
    public PurchaseResponse? PurchaseResponse { get; set; }

    public void SetPurchaseData(Purchase? purchase) => PurchaseData = purchase;

    public void SetPurchaseVerifyContext(PurchaseVerifyContext? verifyContext) => PurchaseVerifyContext = verifyContext;
}
