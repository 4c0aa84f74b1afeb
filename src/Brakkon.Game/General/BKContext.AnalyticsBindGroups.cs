using Analytics;

namespace General;

/// <summary>The measurement service of timed operations and the reward tooltips' analytics.</summary>
public sealed partial class BKContext
{
    partial void BindAnalytics()
    {
        InjectionBinder.Bind<ApplicationMeasurementAnalyticService>().ToSingleton();
        InjectionBinder.Bind<GameRewards.Tooltips.Analytics.IGenericRewardsTooltipAnalyticsService>().To<GameRewards.Tooltips.Analytics.GenericRewardsTooltipAnalyticsService>().ToSingleton();
    }
}
