using General;
using General.GameRewards.Providers;

namespace Feature.Store.Coupons;

/// <summary>Stand-in of the coupon booster provider: it handles the "coupon" theme with no boosters.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class StandInCouponBoosterConfigurationProvider : ICouponBoosterConfigurationProvider, ICustomThemeHandler
{
    public bool OverrideDefaultFlow => true;
}
