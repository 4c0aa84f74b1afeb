using Engine.Loop;
using Engine.Reactive;
using Feature.Trails.Rewards;
using Feature.Trails.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using Tools.ResourcesManagement;

namespace Feature.Trails.Commands;

/// <summary>A won coin, spin or dice reward flying as its win view into its counter, which catches up as it arrives.</summary>
internal static class TrailsWinRewardFlight
{
    public const string ViewSource = TrailsRewardsViewProvider.WinRewardSource;

    /// <summary>Milliseconds a view stays at its counter after the counter caught up.</summary>
    public const int ViewReleaseDelay = 1500;

    /// <summary>
    /// Flies the reward's view from <paramref name="collectView"/> and then calls <paramref name="count"/>; without a view,
    /// or without the collect view, the counter catches up at once, since the server has credited the reward.
    /// </summary>
    public static async Task FlyAndCount(ITrailsRewardsViewProvider views, TrailsBasicRewardCollectView? collectView, CollectedRewardModel reward, Action count)
    {
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(count);
        if (collectView is null || await views.GetView<TrailsWinRewardView>(reward, ViewSource, FeatureConfigType.Trails) is not { } view)
        {
            count();
            return;
        }

        try
        {
            view.SetData(reward);
            await collectView.CollectBaseReward(view);
            count();
            await GameDelay.Delay(ViewReleaseDelay / 1000f, EngineTimeProvider.Kind.Scaled);
        }
        finally
        {
            views.ReleaseView(view, ViewSource, FeatureConfigType.Trails);
        }
    }
}
