using Feature.Store.Coupons;
using Feature.Store.Services.Coupons.Models;
using Feature.Store.Services.Coupons.Signals;
using Feature.Store.Views.ProductGroupsView;
using General;

namespace Feature.Store.Views.Coupons;

/// <summary>
/// Stand-in of the store's coupon group: it keeps one item per inserted coupon in insertion order and remembers the
/// in-animations it was asked to play; its animations end at once, and a removal announces its end at once.
/// </summary>
[StandIn(GameFeature.Store)]
public sealed class StoreCouponGroupView : StoreProductsGroupView
{
    private readonly List<CouponStoreItemView> _couponItems = [];
    private readonly List<string?> _playedInAnimations = [];

    /// <summary>Taken from the main context at the first removal when nothing set it.</summary>
    public CouponRemovedFromStoreGroupSignal? CouponRemovedFromStoreGroupSignal { get; set; }

    public IReadOnlyList<CouponStoreItemView> CouponItems => _couponItems;

    /// <summary>The ids of the coupons whose in-animation was asked for, in order.</summary>
    public IReadOnlyList<string?> PlayedInAnimations => _playedInAnimations;

    /// <summary>Adds the coupon's item unless the group already shows it.</summary>
    public Task InsertCoupon(ICouponController coupon)
    {
        ArgumentNullException.ThrowIfNull(coupon);
        if (!TryGetCouponView(coupon.Id, out _))
        {
            _couponItems.Add(new CouponStoreItemView(coupon, _couponItems.Count));
        }

        return Task.CompletedTask;
    }

    /// <summary>Takes the coupon's item out, then announces the end of the removal (also when the group did not show it).</summary>
    public void RemoveCoupon(ICouponController coupon)
    {
        ArgumentNullException.ThrowIfNull(coupon);
        _couponItems.RemoveAll(item => string.Equals(item.Coupon.Id, coupon.Id, StringComparison.Ordinal));
        for (var i = 0; i < _couponItems.Count; i++)
        {
            _couponItems[i].Index = i;
        }

        if (CouponRemovedFromStoreGroupSignal is null && BKContext.CurrentContext?.InjectionBinder.TryGetInstance<CouponRemovedFromStoreGroupSignal>(out var removed) == true)
        {
            CouponRemovedFromStoreGroupSignal = removed;
        }

        CouponRemovedFromStoreGroupSignal?.Dispatch();
    }

    public Task PlayCouponInAnimation(CouponModel couponModel)
    {
        ArgumentNullException.ThrowIfNull(couponModel);
        _playedInAnimations.Add(couponModel.Id);
        return Task.CompletedTask;
    }

    public bool TryGetCouponView(string? couponId, out CouponStoreItemView? view)
    {
        view = _couponItems.FirstOrDefault(item => string.Equals(item.Coupon.Id, couponId, StringComparison.Ordinal));
        return view is not null;
    }
}
