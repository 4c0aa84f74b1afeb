/*
 * Registers the coupon template builders under string names, so that prefab loading by path can
 * find objects built in code. The prize and delimiter paths come from the same CouponViewsScenes
 * members that fill the prize slots, which keeps both sides equal.
 */
using Engine.Resources;

namespace Feature.Store.Services.Coupons.Views;

/// <summary>The coupon templates under the builder names that coupon theme bundles name, and the built-in prize icons.</summary>
public sealed class CouponViewsContent : IContentModule
{
    public const string WinBackgroundBuilder = "Coupons/WinBackground";
    public const string CouponRewardBuilder = "Coupons/CouponReward";
    public const string StoreItemBuilder = "Coupons/StoreItem";

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(WinBackgroundBuilder, CouponViewsScenes.BuildWinBackground);
        content.Template(CouponRewardBuilder, CouponViewsScenes.BuildCouponReward);
        content.Template(StoreItemBuilder, CouponViewsScenes.BuildStoreItem);
        foreach (var type in CouponViewsScenes.PrizeTypes)
        {
            // Each pass of foreach has its own variable, so a builder keeps its own type however
            // late it runs.
            content.Template(CouponViewsScenes.PrizePath(type), () => CouponViewsScenes.BuildPrize(type));
        }

        content.Template(CouponViewsScenes.PrizesFolder + CouponViewsScenes.DelimiterPrizeName, CouponViewsScenes.BuildDelimiter);
    }
}
