using Feature.Store.Models;

namespace Billing;

/// <summary>One purchase as it travels through the make-purchase chain.</summary>
public sealed class PurchaseRequestData
{
    public PurchaseRequestData(IClientProductModel? product, string? source, PurchaseDelegate? billingPurchaseCallbackDelegate, string? store, string? remoteStoreId,
        string? couponId, string? salesId, IReadOnlyDictionary<string, string>? additionalAnalyticsParams)
    {
        Product = product;
        Source = source;
        BillingPurchaseCallbackDelegate = billingPurchaseCallbackDelegate;
        Store = store;
        RemoteStoreId = remoteStoreId;
        CouponId = couponId;
        SalesId = salesId;
        AdditionalAnalyticsParams = additionalAnalyticsParams ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>The remote store of the purchase; none for purchases made from the store.</summary>
    public string? RemoteStoreId { get; set; }

    public IClientProductModel? Product { get; }

    /// <summary>Where the purchase started.</summary>
    public string? Source { get; }

    public PurchaseDelegate? BillingPurchaseCallbackDelegate { get; }

    public string? Store { get; }

    public string? CouponId { get; }

    public string? SalesId { get; }

    public IReadOnlyDictionary<string, string> AdditionalAnalyticsParams { get; }

    /// <summary>Ends the purchase as refused before the store: not verified, not through, cancelled, no reply.</summary>
    public void Refuse() => BillingPurchaseCallbackDelegate?.Invoke(false, Product?.Sku, false, true, null);
}
