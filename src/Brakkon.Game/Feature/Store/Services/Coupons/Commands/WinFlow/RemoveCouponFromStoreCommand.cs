using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Views.Coupons;
using GUI;

namespace Feature.Store.Services.Coupons.Commands.WinFlow;

/// <summary>Takes an expired coupon's item out of the store's coupon group once the store's content exists; it does not hold its sequence.</summary>
public sealed class RemoveCouponFromStoreCommand : Command
{
    [Inject]
    public ICouponController? CouponController { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    public override void Execute()
    {
        if (CouponController is { } coupon)
        {
            _ = RemoveAsync(coupon);
        }
    }

    private async Task RemoveAsync(ICouponController coupon)
    {
        await FrameWaits.Until(() => GameUi?.StoreView is { IsStoreContentLoaded: true });
        GameUi?.StoreView?.GetGroupByStoreType<StoreCouponGroupView>(EStoreType.Coupons)?.RemoveCoupon(coupon);
    }
}
