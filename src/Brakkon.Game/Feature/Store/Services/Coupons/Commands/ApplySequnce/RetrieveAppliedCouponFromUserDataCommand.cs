using Data;
using Engine.Injection;
using Feature.LoginFlow;
using Feature.LoginFlow.Utils;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Views.Coupons;
using GUI;
using Sorvane.ActionRoutines;

namespace Feature.Store.Services.Coupons.Commands.ApplySequnce;

/// <summary>
/// After a start, applies again, silently, the coupon whose id the last apply saved, once the game has loaded and the store's coupon
/// group shows that coupon; a saved "none", a coupon no longer held or one already applied restores nothing.
/// </summary>
public sealed class RetrieveAppliedCouponFromUserDataCommand : Command
{
    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public GameLoadingProgressProvider? GameLoadingProgressProvider { get; set; }

    [Inject]
    public ICouponsService? CouponsService { get; set; }

    [Inject]
    public EditorCancelationToken? CancelationToken { get; set; }

    public override void Execute()
    {
        Retain();
        _ = RestoreAsync();
    }

    private async Task RestoreAsync()
    {
        try
        {
            if (GameLoadingProgressProvider is { } loading)
            {
                await loading.WaitGameLoading();
            }

            await FrameWaits.Until(() => GameUi?.StoreView is not null || CancelationToken?.IsCanceled == true);
            var id = UserData.GetValueStr(CouponSaveAppliedCouponToUserDataCommand.AppliedCouponKey);
            if (string.IsNullOrWhiteSpace(id) || id == CouponSaveAppliedCouponToUserDataCommand.NoCoupon
                || GameUi?.StoreView?.GetGroupByStoreType<StoreCouponGroupView>(EStoreType.Coupons) is not { } group
                || CouponsService?.GetCouponController(id) is not { IsApplied: false })
            {
                return;
            }

            CouponStoreItemView? item = null;
            await FrameWaits.Until(() => group.TryGetCouponView(id, out item) || CancelationToken?.IsCanceled == true);
            item?.ApplyCouponSilently();
        }
        finally
        {
            Release();
        }
    }
}
