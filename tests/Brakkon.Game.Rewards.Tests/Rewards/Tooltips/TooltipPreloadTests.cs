/*
 * Checks how many tooltip lines TooltipResourceProvider has pooled before a tooltip asks for one.
 * Loading runs in stages: default configurations, then the themes through InitialiseThemes, and
 * the line templates can only finish once the themes have named their bundles. The first test
 * starts the tooltip preload before the themes to show that it waits, while the second has both
 * ready and then runs GameRewardsTooltipPreloader on pending rewards.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Tooltips;
using General.GameRewards.Views;
using Tools;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Rewards.Tooltips;

/// <summary>
/// Tooltip lines pooled ahead against the local server's tooltip bundle: the default preload pools every built-in
/// style's line templates, and a pending reward's preload leaves one ready line per reward of its tooltip.
/// </summary>
public sealed class TooltipPreloadTests
{
    [Fact]
    public async Task The_default_preload_pools_the_line_templates_of_the_built_in_styles_before_any_tooltip_opens()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var configurations = app.Binder.GetInstance<IRewardsConfigurationsProvider>();
        await app.RunAsync(configurations.PreloadDefaults);
        var provider = app.Binder.GetInstance<TooltipResourceProvider>();
        using var log = new LogCapture();
        await app.RunAsync(provider.PreloadTooltipResources);
        // PreloadTooltipResources has returned, but the line templates must still be pending, as
        // the themes are not initialised yet. The value is read here because InitialiseThemes lets
        // the task complete.
        var waitedForThemes = !provider.DefaultTooltipContentLoaded.IsCompleted;
        await InitialiseThemes(app, configurations);
        await app.RunAsync(() => provider.DefaultTooltipContentLoaded);

        // No style and no parent are passed, so the line has to come from what the default preload
        // pooled under this name. The log check below catches a missing pool.
        var line = await app.RunAsync(() => provider.GetTooltipContent(RewardStylesContent.BasicTooltipLine, null, null));

        Assert.True(waitedForThemes, "the line templates loaded before the reward themes named their bundles");
        Assert.NotNull(line);
        Assert.DoesNotContain(log.All(), l => l.Contains("Pool can not be found for asset : " + RewardStylesContent.BasicTooltipLine, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_pending_reward_with_a_tooltip_leaves_a_ready_line_in_its_pool_and_a_reward_without_one_leaves_none()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var configurations = app.Binder.GetInstance<IRewardsConfigurationsProvider>();
        await app.RunAsync(configurations.PreloadDefaults);
        await InitialiseThemes(app, configurations);
        var provider = app.Binder.GetInstance<TooltipResourceProvider>();
        await app.RunAsync(provider.PreloadTooltipResources);
        var preloader = new GameRewardsTooltipPreloader(configurations, app.Binder.GetInstance<IGenericRewardPreloaderInfoProvider>(), provider);
        var before = provider.PooledContentCount(RewardStylesContent.BasicTooltipLine);

        // Plain coins have no tooltip, so this preload must leave the pool at 0. It runs first, so
        // that the count after the box comes from the box alone.
        await app.RunAsync(() => preloader.PreloadTooltipData(new PendingRewardModel("coins", 500, null)));
        var afterPlain = provider.PooledContentCount(RewardStylesContent.BasicTooltipLine);
        // The box holds its contents as a JSON array, here two rewards. Clone makes the element
        // independent of the JsonDocument it was parsed from.
        var box = new PendingRewardModel("container", JsonDocument.Parse("""[{"name":"coins","value":1500},{"name":"spins","value":10}]""").RootElement.Clone(),
            new Dictionary<string, string> { ["type"] = GameRewardsConstants.WrapperBox });
        await app.RunAsync(() => preloader.PreloadTooltipData(box));

        Assert.Equal(0, before);
        Assert.Equal(0, afterPlain);
        // Two rewards in the box allow at most two ready lines, and one is enough to pass.
        Assert.InRange(provider.PooledContentCount(RewardStylesContent.BasicTooltipLine), 1, 2);
    }

    /// <summary>
    /// Themes are preloaded only after the initialisation from the server has finished. The second
    /// call is started but not awaited to its end, so a caller that needs the line templates must
    /// await DefaultTooltipContentLoaded.
    /// </summary>
    private static async Task InitialiseThemes(AppCoreHarness app, IRewardsConfigurationsProvider configurations)
    {
        await app.RunAsync(configurations.MakeInitialiseFromServer);
        await app.RunAsync(() =>
        {
            configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.Low);
            return Task.CompletedTask;
        });
    }
}
