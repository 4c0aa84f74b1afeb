/*
 * Asks the trails reward view provider for a reward type the served configuration lacks, and
 * checks that it answers null and logs errors instead of throwing.
 */
using Feature.GMS.Views;
using Feature.Trails.Rewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The trails reward views asked of the game's reward configurations as the local server serves them.</summary>
public sealed class TrailsRewardsViewProviderTests
{
    [Fact]
    public async Task A_reward_no_configuration_knows_gets_no_view_and_the_log_names_its_source_type_and_theme()
    {
        await using var road = await TrailsRoadFixture.StartAsync();
        var provider = road.App.Binder.GetInstance<ITrailsRewardsViewProvider>();
        // The "themeId" entry is what the log prints as the theme, so both the type and the theme
        // can be recognised in the message.
        var reward = new CollectedRewardModel("no_such_reward", 1L, new Dictionary<string, string>(StringComparer.Ordinal) { ["themeId"] = "NoTheme" });

        var view = await road.App.RunAsync(() => provider.GetView<GMSProgressBarRewardView>(reward, TrailsRewardsViewProvider.ProgressBarRewardSource, FeatureConfigType.GMS));

        Assert.Null(view);
        var errors = road.Log.Errors();
        // The failed lookup leaves two errors, one for the configuration data and one for the
        // asset info, and both must name the source.
        Assert.Contains(errors, e => e.Contains("[TrailsRewardsViewProvider] can't get configuration data!\nSource: GMSUIPrefabName\nType: no_such_reward\nTheme: NoTheme", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("[TrailsRewardsViewProvider] can't get assetInfo!\nSource: GMSUIPrefabName", StringComparison.Ordinal));
    }
}
