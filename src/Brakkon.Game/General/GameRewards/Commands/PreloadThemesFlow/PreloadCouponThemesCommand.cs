/*
 * Supplies the base preload with coupon theme ids, which the base then downloads and counts
 * towards the loading progress.
 */
using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.Store.Coupons;

namespace General.GameRewards.Commands.PreloadThemesFlow;

/// <summary>Once the player state has arrived: the themes of the coupons held.</summary>
public sealed class PreloadCouponThemesCommand : BasePreloadRewardThemesCommand
{
    [Inject]
    public ICouponsService CouponsService { get; set; } = null!;

    protected override async Task InitThemes()
    {
        await base.InitThemes();
        // The coupons are read only after this wait, since they depend on the player state.
        await FrameWaits.Until(() => GameLoadingProgressProvider.IsStateReceived, CancelationToken.Token);
        foreach (var coupon in CouponsService.CouponControllers)
        {
            // A coupon without a model passes null, which AddRewardTheme ignores.
            AddRewardTheme(coupon.CouponModel?.ThemeId);
        }
    }
}
