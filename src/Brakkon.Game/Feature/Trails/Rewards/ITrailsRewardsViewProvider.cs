using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Views;

namespace Feature.Trails.Rewards;

/// <summary>Pooled reward views of the trails (win views, tile views, the bar's milestone slots), by the reward's type and theme.</summary>
public interface ITrailsRewardsViewProvider
{
    /// <summary>Gives the view back to its pool; it must be released with the source and feature it was got with.</summary>
    void ReleaseView<T>(T view, string source, FeatureConfigType featureType)
        where T : GeneralRewardDynamicView;

    /// <summary>A view showing <paramref name="reward"/>; none, with a log line, when it cannot be had.</summary>
    Task<T?> GetView<T>(RewardModel reward, string source, FeatureConfigType featureType)
        where T : GeneralRewardDynamicView;
}
