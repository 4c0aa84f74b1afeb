using Feature.Store.Services.Coupons.Interfaces;
using Feature.Store.Views.Coupons;
using General.GameRewards.Configuration;
using General.GameRewards.Views;
using General.GameRewards.Providers;
using Tools.Logs;
using Tools.ResourcesManagement.Models;

namespace Feature.Store.Services.Coupons.Providers;

/// <summary>
/// Makes coupon store views from the template that the coupon theme's reward configuration names for the coupons
/// feature under <see cref="StoreViewSourceName"/>, once the theme's bundles have arrived.
/// </summary>
public sealed class CouponRewardViewProvider(IGenericRewardPrizesProvider rewardPrizesProvider, IRewardsConfigurationsProvider rewardsConfigurationsProvider)
    : ICouponRewardViewProvider
{
    public const string StoreViewSourceName = General.GameRewards.GameRewardsConstants.CouponStoreViewSourceName;

    private readonly IGenericRewardPrizesProvider _rewardPrizesProvider = rewardPrizesProvider ?? throw new ArgumentNullException(nameof(rewardPrizesProvider));
    private readonly IRewardsConfigurationsProvider _rewardsConfigurationsProvider = rewardsConfigurationsProvider ?? throw new ArgumentNullException(nameof(rewardsConfigurationsProvider));

    public async Task<CouponStoreItemView?> GetCouponStoreItemViewByType(string? couponType, string? themeId)
    {
        // A coupon won after the load may name a theme whose bundle is still on its way; its style is only known once it arrives.
        if (!string.IsNullOrWhiteSpace(themeId))
        {
            await _rewardsConfigurationsProvider.WaitThemesDownloaded([themeId], EDownloadPriority.High);
        }

        if (_rewardsConfigurationsProvider.GetConfiguration(couponType, themeId) is not { } configuration)
        {
            Logger.LogWarning("[" + nameof(CouponRewardViewProvider) + "] No reward configuration for the coupon " + couponType + " of the theme " + themeId, ReportLogTag.Rewards);
            return null;
        }

        var asset = configuration.GetUIBundleAndPrefabNames(FeatureConfigType.Coupons, StoreViewSourceName);
        var view = await _rewardPrizesProvider.GetDynamicView<CouponStoreItemView>(asset);
        view?.GameObject.SetActive(true);
        return view;
    }
}
