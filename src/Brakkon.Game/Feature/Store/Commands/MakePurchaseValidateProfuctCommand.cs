using Analytics;
using Billing;
using Engine.Injection;
using Feature.Store.Providers;

namespace Feature.Store.Commands;

/// <summary>The make-purchase chain's first check: the SKU is in the catalogue; otherwise a native message, the purchase refused, the chain stopped.</summary>
public sealed class MakePurchaseValidateProfuctCommand : Command
{
    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    [Inject]
    public PurchaseRequestData? MakePurchaseModel { get; set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    public override void Execute()
    {
        var sku = MakePurchaseModel?.Product?.Sku;
        if (!string.IsNullOrEmpty(sku) && ProductsProvider?.HasSku(sku) == true)
        {
            return;
        }

        (AnalyticsManager ?? Analytics.AnalyticsManager.Instance)?.ReportPurchaseFailStart(sku, "Invalid sku!", null);
        PurchaseRefusal.ShowNative("billing_invalid_sku_title", "billing_invalid_sku_txt");
        MakePurchaseModel?.Refuse();
        Fail();
    }
}
