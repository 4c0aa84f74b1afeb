using Feature.LoginFlow.Utils;

namespace General.GameRewards.Commands.PreloadThemesFlow;

/// <summary>Once the player state has arrived: the themes of the coupons held; until coupons exist there are none.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class PreloadCouponThemesCommand : BasePreloadRewardThemesCommand
{
    protected override Task InitThemes() => FrameWaits.Until(() => GameLoadingProgressProvider.IsStateReceived, CancelationToken.Token);
}
