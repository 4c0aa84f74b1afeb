using Feature.Store.Providers;
using General;

namespace Billing.Services;

/// <summary>
/// Stand-in of the billing service: initialisation answers at once with the SKUs as the native products, and there is
/// never an unfinished purchase to restore.
/// </summary>
[StandIn(GameFeature.Billing)]
public sealed class StandInBillingService(ProductsProvider productsProvider) : IBillingService
{
    public const string Source = "StandInBillingService";

    public bool IsInitialized { get; private set; }

    public bool HasPurchasesToVerify => false;

    public bool ArePurchasesVerified => true;

    public bool PendingRewardsWereUpdatedAfterRestore => true;

    public bool IsConfigUpdatedAfterRestore => true;

    public void Init(IReadOnlyList<string> skus)
    {
        ArgumentNullException.ThrowIfNull(skus);
        IsInitialized = true;
        productsProvider.HandleNativeStoreInitialisation(skus, Source);
    }

    public Task RestorePurchases() => Task.CompletedTask;
}
