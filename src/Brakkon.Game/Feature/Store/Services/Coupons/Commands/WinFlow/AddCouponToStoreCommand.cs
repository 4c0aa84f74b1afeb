/*
 * Brings a coupon into the store view in two stages. AddAsync holds the command while it waits for
 * loading and for the store view, then finds the coupon's controller by the model's id.
 * InsertAsync adds the item and scrolls to it, but is not awaited, so the command can release
 * before the item is in place.
 */
using Engine.Injection;
using Feature.LoginFlow;
using Feature.LoginFlow.Utils;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Models;
using Feature.Store.Views.Coupons;
using GUI;
using Tools.Logs;

namespace Feature.Store.Services.Coupons.Commands.WinFlow;

/// <summary>Puts a newly held coupon into the store's coupon group once the game has loaded and the store exists, and scrolls the store to it.</summary>
public sealed class AddCouponToStoreCommand : Command
{
    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public ICouponsService? CouponsService { get; set; }

    [Inject]
    public CouponModel? CouponModel { get; set; }

    [Inject]
    public GameLoadingProgressProvider? GameLoadingProgressProvider { get; set; }

    public override void Execute()
    {
        Retain();
        _ = AddAsync();
    }

    private async Task AddAsync()
    {
        try
        {
            if (GameLoadingProgressProvider is { } loading)
            {
                await loading.WaitGameLoading();
            }

            await FrameWaits.Until(() => GameUi?.StoreView is not null);
            // A missing model, a missing id or an id the service does not know inserts nothing,
            // and the command still releases.
            if (CouponModel?.Id is { } id && CouponsService?.GetCouponController(id) is { } coupon)
            {
                _ = InsertAsync(coupon);
            }
        }
        finally
        {
            Release();
        }
    }

    private async Task InsertAsync(ICouponController coupon)
    {
        try
        {
            if (GameUi?.StoreView is not { } storeView || storeView.GetGroupByStoreType<StoreCouponGroupView>(EStoreType.Coupons) is not { } group)
            {
                return;
            }

            // The insertion is awaited first, so the scroll starts only when it has finished.
            await group.InsertCoupon(coupon);
            await storeView.MoveVerticallyToCoupon(group.Transform, animated: false);
        }
        catch (Exception exception)
        {
            // Failures are caught and logged here because no caller awaits this task.
            Logger.LogError($"[{nameof(AddCouponToStoreCommand)}] Coupon [{coupon.Id}] did not reach the store: {exception.Message}", ReportLogTag.Global);
        }
    }
}
