using Feature.Store.Models;
using Feature.Store.Views.ProductGroupsView;

namespace Feature.Store.Services.Coupons.Commands.ApplySequnce;

/// <summary>First of the expiry sequence: takes an expired coupon's banners off its products unless another coupon owns them, then unapplies it.</summary>
public sealed class UnapplyExpiredCouponCommand : CouponBaseApplySequenceCommand
{
    public override void Execute()
    {
        if (CouponController is null)
        {
            return;
        }

        base.Execute();
        CouponController.UnapplyCoupon();
    }

    protected override void HandleAffectedProduct(IClientProductModel clientProduct, StoreProductsGroupView? groupView, ServerProductModel serverProduct)
    {
        if (CouponsService?.GetCurrentActiveCoupon() is { } current && !string.Equals(current.Id, CouponController?.Id, StringComparison.Ordinal))
        {
            return;
        }

        ResetProduct(clientProduct, groupView, serverProduct);
    }
}
