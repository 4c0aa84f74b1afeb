using System.Globalization;
using Feature.Store;
using Feature.Store.Models;
using Feature.Store.Providers;
using General;

namespace Billing.Services;

/// <summary>
/// Stand-in of the billing service: initialisation answers at once with one US-dollar price record per SKU, made from the server's number, and there is
/// never an unfinished purchase to restore. There is no platform store to buy from, so a money purchase ends as failed.
/// </summary>
[StandIn(GameFeature.Billing)]
public sealed class StandInBillingService(ProductsProvider productsProvider) : IBillingService
{
    public const string Source = "StandInBillingService";

    public bool IsInitialized { get; private set; }

    public const string NoStoreMessage = "[StandInBillingService] No platform store: the purchase of {0} fails";

    public bool IsPurchaseInProgress => false;

    public bool HasPurchasesToVerify => false;

    public bool ArePurchasesVerified { get; set; } = true;

    public bool PendingRewardsWereUpdatedAfterRestore { get; set; } = true;

    public bool IsConfigUpdatedAfterRestore { get; set; } = true;

    public void Init(IReadOnlyList<string> skus)
    {
        ArgumentNullException.ThrowIfNull(skus);
        IsInitialized = true;
        _ = productsProvider.HandleNativeStoreInitialisation([.. skus.Select(PriceRecord)], Source);
    }

    public bool IsInitializedWithReason(out string reason)
    {
        reason = IsInitialized ? string.Empty : "Billing is not initialised";
        return IsInitialized;
    }

    public void Purchase(string sku, PurchaseDelegate purchaseDelegate, IReadOnlyDictionary<string, string> addAnalyticParams)
    {
        ArgumentNullException.ThrowIfNull(purchaseDelegate);
        Tools.Logs.Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, NoStoreMessage, sku), Tools.Logs.ReportLogTag.Billing);
        purchaseDelegate(false, sku, false, false, null);
    }

    public Task RestorePurchases() => Task.CompletedTask;

    /// <summary>The server's number read as US cents ("$1.99" for 199); the SKU itself when the catalogue has no price.</summary>
    private ClientNativeStoreProductModel PriceRecord(string sku)
    {
        var price = productsProvider.GetProduct(sku.Trim())?.PaymentModel.CurrentValue?.Price;
        var text = price is { } cents ? (cents / 100m).ToString("C", CultureInfo.GetCultureInfo("en-US")) : sku;
        return new ClientNativeStoreProductModel(sku, text, StoreConstants.DefaultCurrency);
    }
}
