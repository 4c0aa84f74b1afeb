using Engine.Injection;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Store.Views.ProductGroupsView;
using GUI;

namespace Feature.Store.Services.Coupons.Commands.ApplySequnce;

/// <summary>
/// Walks the products of the signal's coupon with the store groups that show them; a product the catalogue does not know is
/// skipped and the walk goes on, so no shown amount keeps a benefit the server will not give.
/// </summary>
public abstract class CouponBaseApplySequenceCommand : Command
{
    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public ICouponController? CouponController { get; set; }

    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    [Inject]
    public ICouponsService? CouponsService { get; set; }

    [Inject]
    public StoreUpdateRewardWithBenefitSignal? UpdateRewardWithBenefitSignal { get; set; }

    public override void Execute()
    {
        if (CouponController is null || GameUi?.StoreView is not { } storeView)
        {
            return;
        }

        var groups = new Dictionary<EStoreType, StoreProductsGroupView?>();
        foreach (var type in CouponController.StoreTypes)
        {
            groups[type] = storeView.GetGroupByStoreType<StoreProductsGroupView>(type);
        }

        ProcessAffectedProducts(groups);
    }

    protected abstract void HandleAffectedProduct(IClientProductModel clientProduct, StoreProductsGroupView? groupView, ServerProductModel serverProduct);

    protected virtual void ProcessAffectedProducts(IReadOnlyDictionary<EStoreType, StoreProductsGroupView?> groups)
    {
        foreach (var product in CouponController!.AffectedProducts)
        {
            HandleIfKnown(product, groups);
        }
    }

    /// <summary>Hands the product on with its group when the catalogue knows it; false when it does not.</summary>
    protected bool HandleIfKnown(ServerProductModel product, IReadOnlyDictionary<EStoreType, StoreProductsGroupView?> groups)
    {
        var clientProduct = ProductsProvider?.GetProduct(product.Sku);
        if (clientProduct is null)
        {
            return false;
        }

        HandleAffectedProduct(clientProduct, groups.GetValueOrDefault(clientProduct.GetRewardType()), product);
        return true;
    }

    /// <summary>Takes the coupon banner off the product's item and has its amount recomputed.</summary>
    protected void ResetProduct(IClientProductModel clientProduct, StoreProductsGroupView? groupView, ServerProductModel serverProduct)
    {
        var item = groupView?.StoreItems.FirstOrDefault(storeItem => string.Equals(storeItem.Sku, clientProduct.Sku, StringComparison.Ordinal));
        _ = item?.SetAffectCouponState(false, null);
        UpdateRewardWithBenefitSignal?.Dispatch(serverProduct);
    }
}
