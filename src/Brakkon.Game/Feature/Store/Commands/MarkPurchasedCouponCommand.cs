using Billing;
using Engine.Injection;
using Feature.Store.Coupons;
using Tools.Logs;

namespace Feature.Store.Commands;

/// <summary>First of the purchase-finishing sequence: a purchase that used the applied coupon marks it purchased, so its watch never reports it expired.</summary>
public sealed class MarkPurchasedCouponCommand : Command
{
    private const string SourcePath = "Assets/Scripts/Feature/Store/Services/Coupons/Commands/PurchaseSequence/MarkPurchasedCouponCommand";

    [Inject]
    public PurchasingFinishingSignalContext? Context { get; set; }

    [Inject]
    public ICouponsService? CouponsService { get; set; }

    public bool CanExecute => Context?.WasPurchasedWithCoupon(CouponsService) == true;

    public override void Execute()
    {
        if (!CanExecute)
        {
            return;
        }

        if (CouponsService?.GetCurrentActiveCoupon() is not { } coupon)
        {
            Logger.LogError($"[{nameof(MarkPurchasedCouponCommand)}] Active coupon is NULL!", ReportLogTag.Global, null, SourcePath, nameof(Execute));
            return;
        }

        coupon.MarkAsPurchased();
    }
}
