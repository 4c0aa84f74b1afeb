/*
 * Exercises the pools of RewardsViewProvider: handing views out, taking them back, removing idle
 * ones and starting over after a restart. The constructor writes a bundle of three templates into
 * a temp folder, and StartAsync runs an app that uses this folder as its content. Tests request
 * views on the app's loop through RunAsync, return them with ReturnToPool, and read the result
 * from GetIdleCount, which counts the returned views waiting in a pool. xUnit creates the class
 * anew for each test case, so no case sees the content folder of another.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Engine.Diagnostics;
using General.GameRewards.Configuration;
using General.GameRewards.Views;
using General.Signals;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>The reward view pools against the reward view bundle the local server serves.</summary>
public sealed class RewardsViewProviderTests : IDisposable
{
    private const string CoinView = "CoinView";
    private const string OtherView = "OtherView";

    private readonly TempFolder _content = new("brakkon-reward-views");

    /// <summary>
    /// Of the container reward only the grid version is written. A request for the plain container
    /// can therefore succeed only if the provider switches to the grid name.
    /// </summary>
    public RewardsViewProviderTests() =>
        new BundleHarness.ContentWriter(_content.Path).RewardViews([CoinView, OtherView, RewardsViewProvider.ContainerRewardWithGridPrefabName]);

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task Ten_concurrent_requests_for_a_new_template_share_one_pool_of_ten_distinct_views()
    {
        await using var app = await StartAsync();
        var views = Views(app);

        // WhenAll starts all ten requests before any result is awaited, so they overlap while the
        // template is still new to the provider.
        var given = await app.RunAsync(() => Task.WhenAll(Enumerable.Range(0, 10).Select(_ => views.GetRewardDynamicView(Info(CoinView)))));
        // Taken before the views go back, because returning a view deactivates it.
        var allAliveAndActive = given.All(v => v.Alive() && v!.GameObject.ActiveSelf);
        foreach (var view in given)
        {
            views.ReturnToPool(CoinView, view!);
        }

        Assert.True(allAliveAndActive, "every view handed out is alive and active");
        Assert.Equal(10, given.Distinct().Count());
        Assert.Equal(10, views.GetIdleCount(CoinView));
        Assert.All(given, v => Assert.False(v!.GameObject.ActiveSelf));
        // An idle view is moved under the shared pools holder, not left where it was last shown.
        Assert.All(given, v => Assert.Same(app.Binder.GetInstance<General.GameRewards.Views.IRewardsAnimationHoldersProvider>()
            .GetHolder(GameRewardHolderType.RewardAnimationPoolsHolder)!.GetTransform(), v!.Transform.Parent));
    }

    /// <summary>
    /// With "true" the grid template is loaded and the view returned, which leaves one idle view.
    /// With "false" the plain template is asked for, which this content lacks, so there is no view
    /// to return and the count stays 0.
    /// </summary>
    [Theory]
    [InlineData("true", 1)]
    [InlineData("false", 0)]
    public async Task The_container_reward_loads_its_grid_version_while_larger_rewards_are_asked_for_and_pools_it_under_its_own_name(string increase, int pooled)
    {
        await using var app = await StartAsync();
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = RewardsViewProvider.IncreaseRewardsSizeKey, ["value"] = increase }), "views-test");
        var views = Views(app);

        var view = await app.RunAsync(() => views.GetRewardDynamicView(Info(RewardsViewProvider.ContainerRewardPrefabName)));
        if (view is not null)
        {
            views.ReturnToPool(RewardsViewProvider.ContainerRewardPrefabName, view);
        }

        // The pool is keyed by the name that was asked for, not by the grid name that was loaded.
        // Callers can return the view without knowing about the switch.
        Assert.Equal(pooled, views.GetIdleCount(RewardsViewProvider.ContainerRewardPrefabName));
        Assert.Equal(0, views.GetIdleCount(RewardsViewProvider.ContainerRewardWithGridPrefabName));
    }

    [Fact]
    public async Task A_view_returned_to_another_pool_stays_out_of_both_and_removing_idle_views_destroys_them()
    {
        await using var app = await StartAsync();
        var views = Views(app);
        var coins = await app.RunAsync(() => Task.WhenAll(Enumerable.Range(0, 3).Select(_ => views.GetRewardDynamicView(Info(CoinView)))));
        var other = await app.RunAsync(() => views.GetRewardDynamicView(Info(OtherView)));

        views.ReturnToPool(CoinView, other!);
        views.ReturnToPool(OtherView, coins[0]!);
        // Read before the correct returns below, which would hide a view wrongly accepted here.
        var wrongReturns = (views.GetIdleCount(CoinView), views.GetIdleCount(OtherView));
        views.ReturnToPool(CoinView, coins[0]!);
        // The same view is returned twice and must count once. The pool then holds 3 idle views,
        // and removing 2 leaves 1; a double entry would leave 2.
        views.ReturnToPool(CoinView, coins[0]!);
        views.ReturnToPool(CoinView, coins[1]!);
        views.ReturnToPool(CoinView, coins[2]!);
        views.RemovePoolItems(CoinView, 2);
        // Removing from a pool that does not exist must pass without an exception.
        views.RemovePoolItems("NoSuchPool", 2);
        // Runs a frame before the views are checked, so that destruction carried out during the
        // frame is included.
        app.Host.Step();

        Assert.Equal((0, 0), wrongReturns);
        // A view refused by the wrong pool is still switched off, so it does not stay visible.
        Assert.False(other!.GameObject.ActiveSelf);
        Assert.Equal(1, views.GetIdleCount(CoinView));
        Assert.Equal(2, coins.Count(v => !v.Alive()));
    }

    [Fact]
    public async Task A_missing_template_gives_nothing_makes_no_pool_and_the_next_request_tries_again()
    {
        await using var app = await StartAsync();
        var views = Views(app);
        using var log = new LogCapture();

        var missing = await app.RunAsync(() => views.GetRewardDynamicView(Info("NoSuchView")));
        var again = await app.RunAsync(() => views.GetRewardDynamicView(Info("NoSuchView")));
        // The template exists, but the request names no bundle, and that alone gives null.
        var invalid = await app.RunAsync(() => views.GetRewardDynamicView(new GenericAssetInfo("CoinView", string.Empty, false, string.Empty)));

        Assert.Null(missing);
        Assert.Null(again);
        Assert.Null(invalid);
        Assert.Equal(0, views.GetIdleCount("NoSuchView"));
        // Two warnings for two requests show that the first failure was not remembered and the
        // second request tried again.
        Assert.Equal(2, log.Count(LogType.Warning, "[RewardsViewProvider] GeneralRewardDynamicView is null for GO : NoSuchView views"));
    }

    [Fact]
    public async Task A_free_view_belongs_to_no_pool_and_a_wrong_type_or_missing_template_gives_none()
    {
        await using var app = await StartAsync();
        var views = Views(app);
        using var log = new LogCapture();

        var free = await app.RunAsync(() => views.GetDynamicView<GeneralRewardDynamicView>(Info(CoinView)));
        // The template loads but does not carry the requested component, so the result is null
        // with a warning that names the type.
        var wrongType = await app.RunAsync(() => views.GetDynamicView<RewardPoolsHolderView>(Info(CoinView)));
        var missing = await app.RunAsync(() => views.GetDynamicView<GeneralRewardDynamicView>(Info("NoSuchView")));
        // The view was made outside the pools, so returning it must leave the idle count at 0 and
        // the view alive.
        views.ReturnToPool(CoinView, free!);

        Assert.True(free.Alive());
        Assert.Equal(0, views.GetIdleCount(CoinView));
        Assert.Null(wrongType);
        Assert.Null(missing);
        Assert.Equal(1, log.Count(LogType.Warning, "[RewardsViewProvider] No RewardPoolsHolderView to instantiate for CoinView"));
    }

    [Fact]
    public async Task A_restart_destroys_the_pooled_views_and_the_next_request_makes_a_new_pool()
    {
        await using var app = await StartAsync();
        var views = Views(app);
        var view = await app.RunAsync(() => views.GetRewardDynamicView(Info(CoinView)));
        // Returned first, so that the view is idle in its pool when the restart comes.
        views.ReturnToPool(CoinView, view!);

        app.Binder.GetInstance<ApplicationPrepareToRestartSignal>().Dispatch();
        app.Host.Step();
        // Read before the next request, so that it shows what the restart itself left behind.
        var idleAfterRestart = views.GetIdleCount(CoinView);
        var next = await app.RunAsync(() => views.GetRewardDynamicView(Info(CoinView)));

        Assert.False(view.Alive());
        Assert.Equal(0, idleAfterRestart);
        Assert.True(next.Alive());
        Assert.NotSame(view, next);
    }

    private static GenericAssetInfo Info(string template) => new(template, RewardViewBundle.Name, false, string.Empty);

    private static RewardsViewProvider Views(AppCoreHarness app) => app.Binder.GetInstance<RewardsViewProvider>();

    /// <summary>
    /// Replaces only the content directory in the harness options, then readies the view bundle,
    /// which has to happen before a test asks for a view.
    /// </summary>
    private async Task<AppCoreHarness> StartAsync()
    {
        var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = _content.Path });
        RewardViewBundle.ReadyForViews(app.Binder);
        return app;
    }
}
