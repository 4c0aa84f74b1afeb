namespace Billing.Services;

/// <summary>The platform billing as the game load waits for it: initialisation with the SKUs and the restore of purchases.</summary>
public interface IBillingService
{
    bool IsInitialized { get; }

    bool HasPurchasesToVerify { get; }

    bool ArePurchasesVerified { get; }

    bool PendingRewardsWereUpdatedAfterRestore { get; }

    bool IsConfigUpdatedAfterRestore { get; }

    void Init(IReadOnlyList<string> skus);

    Task RestorePurchases();
}
