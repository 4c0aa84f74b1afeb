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

    bool ArePurchasesVerified { get; }

    bool PendingRewardsWereUpdatedAfterRestore { get; }

    bool IsConfigUpdatedAfterRestore { get; }

    void Init(IReadOnlyList<string> skus);

    /// <summary>As <see cref="IsInitialized"/>, with why the store cannot sell.</summary>
    bool IsInitializedWithReason(out string reason);

    /// <summary>Buys one product; <paramref name="purchaseDelegate"/> is called once with the outcome.</summary>
    void Purchase(string sku, PurchaseDelegate purchaseDelegate, IReadOnlyDictionary<string, string> addAnalyticParams);

    Task RestorePurchases();
}
