/*
 * Builds a coupon's line and the inner tooltip that explains it. SetData picks the body text by
 * the coupon's theme and lets CouponLocalizationService fill in the benefit and affected stores.
 * GenerateInnerTooltipData repackages the same reward as a single coupon line. Both helpers look
 * services up in the current context and cope with their absence.
 */
using Feature.Store.Coupons;
using Feature.Store.Services.Coupons.Services;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Tooltips.Analytics;

namespace General.GameRewards.Tooltips.ContentView;

/// <summary>A coupon line: its benefit and resources in the words of its theme's body text; its info button explains the coupon in an inner tooltip.</summary>
public sealed class CouponTooltipContentView : ParentTooltipContentView
{
    public const string DefaultBodyKey = "coupon_body_default";

    public override void SetData(TooltipReward tooltipReward, TooltipData? tooltipData, TooltipTimerState? tooltipTimerState)
    {
        base.SetData(tooltipReward, tooltipData, tooltipTimerState);
        var key = ThemeBodyKey(tooltipReward.ThemeId);
        // The key is blank when the reward has no theme, no provider is bound or the provider has
        // no text for the theme; the default body then stands in.
        SetText(Texts().GetWinAnimationBodyText(tooltipReward.AffectedStoreTypes, (int)tooltipReward.Benefit, string.IsNullOrWhiteSpace(key) ? DefaultBodyKey : key));
    }

    public override TooltipData GenerateInnerTooltipData()
    {
        // RewardModel must be set by now, since a null one throws on the next line.
        var reward = RewardModel!;
        var inner = new TooltipReward(GameRewardsConstants.Coupon, GameRewardsConstants.Coupon, reward.ThemeId, reward.Benefit, reward.AffectedStoreTypes, true, 0);
        TooltipAnalyticsData? analytics = null;
        if (TooltipData?.TooltipAnalyticsData is { } outer)
        {
            // The provider is set on a clone, so the outer tooltip keeps its own and is still
            // reported under its own origin.
            analytics = outer.Clone();
            analytics.DataProvider = new BoosterTooltipDataProvider(reward.RewardType, reward.ThemeId);
        }

        return new TooltipData([inner], analytics, true, true, TooltipViewConfig.DefaultCloseTime, false, System.Numerics.Vector3.Zero, null, true);
    }

    /// <summary>
    /// Without a context or a bound service a new one is created, so SetData always has something
    /// to ask for the text.
    /// </summary>
    private static CouponLocalizationService Texts() =>
        BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<CouponLocalizationService>(out var texts) ? texts : new CouponLocalizationService();

    private static string? ThemeBodyKey(string? themeId) =>
        themeId is not null && BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<ICouponBoosterConfigurationProvider>(out var provider)
            ? provider.GetBodyKey(themeId)
            : null;
}
