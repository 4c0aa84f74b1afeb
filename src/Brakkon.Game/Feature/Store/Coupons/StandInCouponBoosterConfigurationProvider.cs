using General;
using General.GameRewards.Providers;

namespace Feature.Store.Coupons;

/// <summary>Holds the place of the coupon booster provider until coupons are built; it handles the "coupon" theme with no boosters.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class StandInCouponBoosterConfigurationProvider : ICouponBoosterConfigurationProvider, ICustomThemeHandler
{
    public bool OverrideDefaultFlow => true;
}
