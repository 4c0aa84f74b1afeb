using Engine.Assets;
using General;
using General.GameRewards.Providers;
using General.GameRewards.Themes;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.Store.Coupons;

/// <summary>Stand-in of the coupon booster provider: it handles the "coupon" theme with no boosters.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class StandInCouponBoosterConfigurationProvider : ICouponBoosterConfigurationProvider, ICustomThemeHandler
{
    public bool OverrideDefaultFlow => false;

    /// <summary>Keeps nothing of the bundle.</summary>
    public void HandleAssetLoaded(GenericRewardThemeModel theme, IResourcesContext<AssetBundle> context, AssetBundle bundle)
    {
    }
}
