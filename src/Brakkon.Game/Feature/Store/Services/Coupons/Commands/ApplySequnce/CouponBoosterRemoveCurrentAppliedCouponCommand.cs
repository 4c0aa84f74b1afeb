using Feature.Store.Models;
using Feature.Store.Views.ProductGroupsView;

namespace Feature.Store.Services.Coupons.Commands.ApplySequnce;

/// <summary>First of the apply sequence: unapplies the current coupon and takes its banners and benefit off its products.</summary>
public sealed class CouponBoosterRemoveCurrentAppliedCouponCommand : CouponBaseApplySequenceCommand
{
    public override void Execute()
    {
        CouponController = CouponsService?.GetCurrentActiveCoupon();
        if (CouponController is null)
        {
            return;
        }

        CouponController.UnapplyCoupon();
        base.Execute();
    }

    protected override void HandleAffectedProduct(IClientProductModel clientProduct, StoreProductsGroupView? groupView, ServerProductModel serverProduct) =>
        ResetProduct(clientProduct, groupView, serverProduct);
}
