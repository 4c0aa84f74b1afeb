/*
 * Finds the product by the injected model's SKU and passes OverrideRewards one summed benefit, in
 * which a source that does not apply counts as 0.
 */
using Engine.Injection;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Providers;
using Feature.Store.Sales;

namespace Feature.Store.Commands;

/// <summary>Grows a product's reward by the benefit of the sale that holds it plus that of its applied, active coupon.</summary>
public sealed class StoreUpdateRewardWithBenefitCommand : Command
{
    [Inject]
    public ICouponsService? CouponsService { get; set; }

    [Inject]
    public ISalesEventService? SalesEventService { get; set; }

    [Inject]
    public ServerProductModel? ProductModel { get; set; }

    [Inject]
    public ProductsProvider ProductsProvider { get; set; } = null!;

    public override void Execute()
    {
        if (ProductModel?.Sku is not { } sku || ProductsProvider.GetProduct(sku) is not { } product)
        {
            return;
        }

        // Benefits are added, not compounded: a sale of 20 and a coupon of 10 give 30. The call is
        // made even when the sum is 0.
        product.OverrideRewards(SaleBenefit(sku) + CouponBenefit(sku));
    }

    /// <summary>
    /// With duplicate SKUs in the sale, the first entry decides.
    /// </summary>
    private int SaleBenefit(string sku) =>
        SalesEventService?.TryGetActiveSaleWithSku(sku)?.AllProducts.FirstOrDefault(p => p.Sku == sku)?.Benefit ?? 0;

    /// <summary>
    /// An active coupon that is not applied yet gives 0.
    /// </summary>
    private int CouponBenefit(string sku) =>
        CouponsService is { } coupons && coupons.TryGetActiveCouponIdForSku(sku, out var id) && id is not null
            && coupons.GetCouponController(id) is { IsActive: true, IsApplied: true } controller
            ? controller.Benefit
            : 0;
}
