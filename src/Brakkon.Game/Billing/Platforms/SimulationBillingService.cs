using Billing.Services;
using Engine.Loop;
using Engine.Reactive;
using Feature.Store.Providers;

namespace Billing.Platforms;

/// <summary>
/// The billing service of runs without a platform store, paired with <see cref="Payment.SimulationPayment"/>, which
/// pays without calling <see cref="Purchase"/>. It becomes initialised a while after <see cref="Init"/>, with US-dollar
/// prices made from the server's own numbers (<see cref="ServerNumberPrices"/>), and never has a purchase to restore.
/// </summary>
public sealed class SimulationBillingService(ProductsProvider productsProvider) : IBillingService
{
    public const string Source = "SimulationBillingService";

    /// <summary>How long the simulated store takes to start, in seconds of unscaled game time.</summary>
    public const float StartSeconds = 10f;

    private bool _starting;

    public bool IsInitialized { get; private set; }

    public bool IsPurchaseInProgress => false;

    public bool HasPurchasesToVerify => false;

    public bool ArePurchasesVerified { get; set; } = true;

    public bool PendingRewardsWereUpdatedAfterRestore { get; set; }

    public bool IsConfigUpdatedAfterRestore { get; set; }

    public void Init(IReadOnlyList<string> skus)
    {
        ArgumentNullException.ThrowIfNull(skus);
        if (_starting || IsInitialized)
        {
            return;
        }

        _starting = true;
        _ = StartAsync([.. skus]);
    }

    public bool IsInitializedWithReason(out string reason)
    {
        reason = string.Empty;
        return IsInitialized;
    }

    public void Purchase(string sku, PurchaseDelegate purchaseDelegate, IReadOnlyDictionary<string, string> addAnalyticParams)
    {
    }

    public Task RestorePurchases() => Task.CompletedTask;

    private async Task StartAsync(IReadOnlyList<string> skus)
    {
        await GameDelay.Delay(StartSeconds, EngineTimeProvider.Kind.Unscaled);
        IsInitialized = true;
        _starting = false;
        await new ServerNumberPrices(productsProvider, Source).HandAsync(skus);
    }
}
