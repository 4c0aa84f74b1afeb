/*
 * Runs the trails reward view provider inside a started local-server app and pins down two ways a
 * request ends in null. In one the lookup finds no configuration; in the other a view is built but
 * lacks the component asked for. Each test starts its own fixture and reads the outcome from the
 * returned view, the captured error log and, in the second case, the pool.
 */
using Feature.GMS.Views;
using Feature.Trails.Rewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The trails reward views asked of the game's reward configurations as the local server serves them.</summary>
public sealed class TrailsRewardsViewProviderTests
{
    [Fact]
    public async Task A_reward_no_configuration_knows_gets_no_view_and_the_log_names_its_source_type_and_theme()
    {
        await using var road = await TrailsRoadFixture.StartAsync();
        var provider = road.App.Binder.GetInstance<ITrailsRewardsViewProvider>();
        // The theme travels in the reward's parameters under "themeId", and the expected log text
        // reads it back from there.
        var reward = new CollectedRewardModel("no_such_reward", 1L, new Dictionary<string, string>(StringComparer.Ordinal) { ["themeId"] = "NoTheme" });

        var view = await road.App.RunAsync(() => provider.GetView<GMSProgressBarRewardView>(reward, TrailsRewardsViewProvider.ProgressBarRewardSource, FeatureConfigType.GMS));

        Assert.Null(view);
        var errors = road.Log.Errors();
        Assert.Contains(errors, e => e.Contains("[TrailsRewardsViewProvider] can't get configuration data!\nSource: GMSUIPrefabName\nType: no_such_reward\nTheme: NoTheme", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("[TrailsRewardsViewProvider] can't get assetInfo!\nSource: GMSUIPrefabName", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_view_without_the_asked_component_is_logged_and_goes_back_to_its_pool()
    {
        await using var road = await TrailsRoadFixture.StartAsync();
        var configurations = road.App.Binder.GetInstance<IRewardsConfigurationsProvider>();
        await road.App.RunAsync(async () =>
        {
            // The configurations must be in place before the view is asked for; without them the
            // request would end at the missing configuration, as in the test above, before the
            // component check.
            await configurations.PreloadDefaults();
            await configurations.MakeInitialiseFromServer();
            await configurations.WaitThemesDownloaded(["TrailTileRewards"], EDownloadPriority.High);
        });
        var provider = road.App.Binder.GetInstance<ITrailsRewardsViewProvider>();
        var pool = road.App.Binder.GetInstance<RewardsViewProvider>();
        var reward = new CollectedRewardModel("coins", 5L, new Dictionary<string, string>(StringComparer.Ordinal) { ["type"] = "coins", ["themeId"] = "TrailTileRewards" });

        var view = await road.App.RunAsync(() => provider.GetView<GMSProgressBarRewardView>(reward, TrailsRewardsViewProvider.TileRewardSource, FeatureConfigType.Trails));

        Assert.Null(view);
        Assert.Contains(road.Log.Errors(), e => e.Contains("[TrailsRewardsViewProvider] unable to get Feature.GMS.Views.GMSProgressBarRewardView component from TrailsTileReward!", StringComparison.Ordinal));
        // One idle instance shows that the prefab was really instantiated and then returned, so
        // the failed request keeps no view.
        Assert.Equal(1, pool.GetIdleCount("TrailsTileReward"));
    }
}
