using Billing;
using Engine.Injection;
using Feature.Store.Coupons;
using Feature.Store.Sales;

namespace Feature.Store.Commands;

/// <summary>Hands the finished purchase back to its controller, with whether it counted as bought with a coupon or during a sale.</summary>
public sealed class ShowPurchaseSuccessPopupDispatchCallbackCommand : Command
{
    [Inject]
    public PurchasingFinishingSignalContext? Context { get; set; }

    [Inject]
    public ICouponsService? CouponsService { get; set; }

    [Inject]
    public ISalesEventService? SalesEventService { get; set; }

    public override void Execute()
    {
        if (Context?.DialogResult is not { } dialogResult)
        {
            return;
        }

        dialogResult(true, Context.WasPurchasedWithCoupon(CouponsService) || Context.WasPurchasedWithSale(SalesEventService));
    }
}
