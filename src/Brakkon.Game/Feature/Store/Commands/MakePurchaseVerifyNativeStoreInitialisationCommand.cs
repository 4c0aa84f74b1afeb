using Analytics;
using Billing;
using Billing.Services;
using Engine.Injection;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;

namespace Feature.Store.Commands;

/// <summary>
/// The make-purchase chain's store check: a money product needs an initialised platform store; otherwise the store is asked to initialise again with
/// every catalogue SKU and the purchase is refused. Coin products pass.
/// </summary>
public sealed class MakePurchaseVerifyNativeStoreInitialisationCommand : Command
{
    [Inject]
    public IBillingService? BillingService { get; set; }

    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    [Inject]
    public PurchaseRequestData? MakePurchaseModel { get; set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    public override void Execute()
    {
        var reason = "No billing service";
        if (BillingService?.IsInitializedWithReason(out reason) == true || MakePurchaseModel?.Product?.GetPaymentType() == PaymentType.SoftCurrency)
        {
            return;
        }

        BillingService?.Init(ProductsProvider?.AllSkus ?? []);
        (AnalyticsManager ?? Analytics.AnalyticsManager.Instance)?.ReportPurchaseFailStart(MakePurchaseModel?.Product?.Sku, reason, null);
        PurchaseRefusal.ShowNative("billing_not_initialized_title", "billing_not_initialized_txt");
        MakePurchaseModel?.Refuse();
        Fail();
    }
}
