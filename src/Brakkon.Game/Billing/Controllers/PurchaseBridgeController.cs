using Feature.Store.Models;
using General;
using Tools.Logs;

namespace Billing.Controllers;

/// <summary>Stand-in of the purchase of one product: there is no payment flow yet, so every purchase is logged and fails.</summary>
[StandIn(GameFeature.Billing)]
public sealed class PurchaseBridgeController(IClientProductModel product, BuyClickArgs args, string storeTypeName, IReadOnlyDictionary<string, string> analytics)
{
    public const string NoPaymentMessage = "[PurchaseBridgeController] No payment flow, the purchase of {0} ({1}) fails";

    public IClientProductModel Product { get; } = product;

    public BuyClickArgs Args { get; } = args;

    public IReadOnlyDictionary<string, string> Analytics { get; } = analytics;

    /// <summary>Answers false: nothing was bought.</summary>
    public Task<bool> MakePurchase(IReadOnlyDictionary<string, string> additionalAnalyticsParams)
    {
        ArgumentNullException.ThrowIfNull(additionalAnalyticsParams);
        Logger.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoPaymentMessage, Product.Sku, storeTypeName), ReportLogTag.Billing);
        return Task.FromResult(false);
    }
}
