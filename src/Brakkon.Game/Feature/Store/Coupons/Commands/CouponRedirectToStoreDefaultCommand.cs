using Engine.Injection;
using Feature.Store.Models.Enums;
using Feature.Store.Views;
using Feature.Store.Views.Coupons;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using GUI;
using Tools.Logs;

namespace Feature.Store.Coupons.Commands;

/// <summary>
/// With won coupons waiting, takes the player to the store (source "coupon"), scrolls to the coupon group and plays each waiting coupon's
/// in-animation there, with swiping off meanwhile; the queue is emptied in every case. It does not hold its sequence.
/// </summary>
public sealed class CouponRedirectToStoreDefaultCommand : Command
{
    public const string SwipeLockKey = "coupon";

    [Inject]
    public CouponAutoRedirectService? CouponAutoRedirectService { get; set; }

    [Inject]
    public INavigationManager? NavigationManager { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    public override void Execute()
    {
        if (CouponAutoRedirectService is not { HasItems: true } redirect || NavigationManager is null)
        {
            CouponAutoRedirectService?.MarkRedirectionAsCompleted();
            return;
        }

        _ = RedirectAsync(redirect, NavigationManager);
    }

    private async Task RedirectAsync(CouponAutoRedirectService redirect, INavigationManager navigation)
    {
        try
        {
            // The store reads the opening's source from the move's data.
            await navigation.MoveToAsync(SwitchGameStateEvent.ToStore, StoreView.CouponSource, false, StoreView.CouponSource);
            SwipeManager.SetSwipeDisable(SwipeLockKey);
            try
            {
                await PlayCouponIntro(redirect.CouponControllers.ToList());
            }
            finally
            {
                SwipeManager.SetSwipeEnable(SwipeLockKey);
            }
        }
        catch (Exception exception)
        {
            Logger.LogError($"[{nameof(CouponRedirectToStoreDefaultCommand)}] The redirection to the store broke off: {exception.Message}", ReportLogTag.Global);
        }
        finally
        {
            redirect.MarkRedirectionAsCompleted();
        }
    }

    private async Task PlayCouponIntro(IReadOnlyList<ICouponController> coupons)
    {
        if (GameUi?.StoreView is not { } storeView || storeView.GetGroupByStoreType<StoreCouponGroupView>(EStoreType.Coupons) is not { } group)
        {
            return;
        }

        await storeView.MoveVerticallyToCoupon(group.Transform, animated: true);
        foreach (var coupon in coupons)
        {
            if (coupon.CouponModel is { } model)
            {
                await group.PlayCouponInAnimation(model);
            }
        }
    }
}
