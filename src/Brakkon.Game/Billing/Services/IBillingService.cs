namespace Billing.Services;

/// <summary>The game's one entry into platform billing: whether the store can sell, buying a product, and the restore of unfinished purchases at start.</summary>
public interface IBillingService
{
    bool IsInitialized { get; }

    /// <summary>The billing version analytics reports.</summary>
    string VersionString => string.Empty;

    /// <summary>The store answered, or gave up within its bound: the load no longer waits for it.</summary>
    bool IsStartSettled => IsInitialized;

    /// <summary>A purchase started by <see cref="Purchase"/> has not ended.</summary>
    bool IsPurchaseInProgress { get; }

    bool HasPurchasesToVerify { get; }

    /// <summary>Every purchase restored at start has had its verdict; set by the verification of the last one.</summary>
    bool ArePurchasesVerified { get; set; }

    /// <summary>The pending rewards were fetched after the restored purchases were verified; set by the restore handshake.</summary>
    bool PendingRewardsWereUpdatedAfterRestore { get; set; }

    /// <summary>The configuration was fetched after the pending rewards of the restore; set by the restore handshake.</summary>
    bool IsConfigUpdatedAfterRestore { get; set; }

    void Init(IReadOnlyList<string> skus);

    /// <summary>As <see cref="IsInitialized"/>, with why the store cannot sell.</summary>
    bool IsInitializedWithReason(out string reason);

    /// <summary>Buys one product; <paramref name="purchaseDelegate"/> is called once with the outcome.</summary>
    void Purchase(string sku, PurchaseDelegate purchaseDelegate, IReadOnlyDictionary<string, string> addAnalyticParams);

    Task RestorePurchases();
}
