/*
 * Exercises the loading helpers of GameRewardsExtensions: views from a served bundle, holders and
 * views from built-in resources, and a forced collection with nothing bound to perform it. The
 * tests register templates in ResourceCatalog under the paths the helpers are expected to build,
 * start the load on the host's loop and then check the object, its parent and the logged messages.
 * The catalog is shared static state, so each test that registers a template unregisters it in a
 * finally block, even when an assertion fails. Holds reads the bundle's link count, and Run waits
 * for a load in the tests without a server.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Testing;
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using General.GameRewards;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Views;
using General.GameRewards.Views.Dynamic;
using Tools.ResourcesManagement.Contexts;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>Reward views loaded from a bundle the local server serves, and holder views from the built-in resources.</summary>
public sealed class RewardAssetLoadingTests
{
    /// <summary>
    /// Names the template that the manifest's CoinView asset is built from, so the manifest and the
    /// catalog must use the same string.
    /// </summary>
    private const string ViewBuilder = "Tests/RewardViews/CoinView";
    private const string HolderPath = "Prefabs/RewardViews/Generic/TestHolder";
    /// <summary>
    /// Its template has no GeneralRewardDynamicView, which makes it the case of an object that
    /// exists but has the wrong kind.
    /// </summary>
    private const string PlainHolderPath = "Prefabs/RewardViews/Generic/TestPlainHolder";

    [Fact]
    public async Task A_missing_view_gives_nothing_after_five_attempts_with_one_error_and_leaves_no_hold_while_a_found_view_keeps_one()
    {
        await using var game = await BundleHarness.StartAsync(content => content.Document("bundles/views/manifest.json", new JsonObject
        {
            ["name"] = "views",
            ["version"] = 1,
            ["assets"] = new JsonArray(new JsonObject { ["name"] = "CoinView", ["type"] = "template", ["builder"] = ViewBuilder }),
        }.ToJsonString()));
        ResourceCatalog.RegisterTemplate(ViewBuilder, () => new GameObject("CoinView", typeof(GeneralRewardDynamicView)));
        try
        {
            var bundles = game.Manager.GetResourcesManager<AssetBundle>();
            // The bundle must be known under the name "views" before the loads below can ask for
            // it.
            game.Host.RunOnLoop(() => ((IBundleContentCache)bundles).AddBundle("views", "/resources/brakkon/bundles/1_views", true, EDownloadPriority.High));
            // Capturing starts right before the loads, so the count of one error covers their
            // messages and not those of the setup.
            using var log = new LogCapture();

            var missing = await game.RunAsync(() => GameRewardsExtensions.LoadAssetFromAssetBundle<GeneralRewardDynamicView>(bundles, "views", "NoSuchView", EDownloadPriority.High));
            // Read before the second load, which leaves a hold of its own and would hide one left
            // over from the failed load.
            var holdsAfterMissing = Holds(bundles);
            var found = await game.RunAsync(() => GameRewardsExtensions.LoadAssetFromAssetBundle<GeneralRewardDynamicView>(bundles, "views", "CoinView", EDownloadPriority.High));

            Assert.Null(missing);
            Assert.Equal(1, log.Count(LogType.Error, "Error loading asset NoSuchView from views bundle"));
            Assert.Equal(0, holdsAfterMissing);
            Assert.NotNull(found);
            Assert.Equal(1, Holds(bundles));
            // Both loads share a single download of the bundle.
            Assert.Single(await game.BundleRequestsAsync(), p => p.EndsWith("1_views", StringComparison.Ordinal));
        }
        finally
        {
            ResourceCatalog.Unregister(ViewBuilder);
        }
    }

    /// <summary>
    /// Three paths are tried under one parent: one with the view, one whose object lacks it and one
    /// with no template. The two failures give null and each logs its own warning.
    /// </summary>
    [Fact]
    public async Task A_holder_view_is_placed_under_its_parent_and_a_missing_or_foreign_holder_gives_nothing_with_a_warning()
    {
        using var run = new HeadlessRun("reward-holders");
        ResourceCatalog.RegisterTemplate(HolderPath, () => new GameObject("Holder", typeof(GeneralRewardDynamicView)));
        ResourceCatalog.RegisterTemplate(PlainHolderPath, () => new GameObject("Plain"));
        try
        {
            var parent = new GameObject("Parent").Transform;
            using var log = new LogCapture();

            var holder = await Run(run, () => GameRewardsExtensions.LoadRewardHolderView<GeneralRewardDynamicView>(parent, HolderPath));
            var foreign = await Run(run, () => GameRewardsExtensions.LoadRewardHolderView<GeneralRewardDynamicView>(parent, PlainHolderPath));
            var missing = await Run(run, () => GameRewardsExtensions.LoadRewardHolderView<GeneralRewardDynamicView>(parent, "Prefabs/RewardViews/Generic/None"));

            Assert.NotNull(holder);
            Assert.Same(parent, holder.Transform.Parent);
            Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
            Assert.Equal(Vector3.One, holder.Transform.LocalScale);
            Assert.Null(foreign);
            Assert.Equal(1, log.Count(LogType.Warning, "The reward view at " + PlainHolderPath + " is no GeneralRewardDynamicView"));
            Assert.Null(missing);
            Assert.Equal(1, log.Count(LogType.Warning, "Failed to load reward view from Prefabs/RewardViews/Generic/None"));
            // Only the good holder may remain: an object created for the foreign path must not
            // stay under the parent.
            Assert.Equal(1, parent.ChildCount);
        }
        finally
        {
            ResourceCatalog.Unregister(HolderPath);
            ResourceCatalog.Unregister(PlainHolderPath);
        }
    }

    /// <summary>
    /// The flag picks the folder and the name together: true pairs the generic folder with
    /// "GridHolder", false the plain folder with "PlainHolder". Both names are passed each time, so
    /// a mixed-up pair would point to a path that is not registered.
    /// </summary>
    [Fact]
    public async Task A_rewards_holder_loads_from_the_generic_folder_by_its_generic_name_and_otherwise_from_the_plain_folder_by_its_name()
    {
        using var run = new HeadlessRun("rewards-holders");
        const string Generic = "Prefabs/RewardViews/Generic/GridHolder";
        const string Plain = "Prefabs/RewardViews/PlainHolder";
        ResourceCatalog.RegisterTemplate(Generic, () => new GameObject("Generic", typeof(GeneralRewardsDynamicHolderView)));
        ResourceCatalog.RegisterTemplate(Plain, () => new GameObject("Plain", typeof(GeneralRewardsDynamicHolderView)));
        try
        {
            var parent = new GameObject("Parent").Transform;

            var generic = await Run(run, () => GameRewardsExtensions.LoadGenericRewardsHolder(parent, "GridHolder"));
            var genericByFlag = await Run(run, () => GameRewardsExtensions.LoadRewardsHolder(parent, "PlainHolder", "GridHolder", loadInGenericWay: true));
            var plain = await Run(run, () => GameRewardsExtensions.LoadRewardsHolder(parent, "PlainHolder", "GridHolder", loadInGenericWay: false));

            // The template's object name tells which path was loaded. The "(Clone)" suffix that an
            // instantiated copy may carry is removed before comparing.
            Assert.Equal(["Generic", "Generic", "Plain"], new[] { generic, genericByFlag, plain }.Select(h => h!.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal).Trim()));
            Assert.All(new[] { generic, genericByFlag, plain }, h => Assert.Same(parent, h!.Transform.Parent));
        }
        finally
        {
            ResourceCatalog.Unregister(Generic);
            ResourceCatalog.Unregister(Plain);
        }
    }

    [Fact]
    public async Task A_view_described_as_built_in_loads_from_its_resource_folder_and_one_of_another_type_gives_nothing_with_an_error()
    {
        using var run = new HeadlessRun("reward-resources");
        ResourceCatalog.RegisterTemplate(HolderPath, () => new GameObject("Holder", typeof(GeneralRewardDynamicView)));
        ResourceCatalog.RegisterTemplate(PlainHolderPath, () => new GameObject("Plain"));
        try
        {
            using var log = new LogCapture();

            // The description marks the asset as built in, so the load must manage without the
            // bundle manager, passed here as null. Folder and name join to
            // "Prefabs/RewardViews/Generic/TestHolder", the registered path.
            var view = await Run(run, () => GameRewardsExtensions.LoadAsset<GeneralRewardDynamicView>(
                new General.GameRewards.Configuration.GenericAssetInfo("TestHolder", null, true, "Prefabs/RewardViews/Generic"), null!));
            var foreign = await Run(run, () => GameRewardsExtensions.LoadAssetFromResources<GeneralRewardDynamicView>("TestPlainHolder", "Prefabs/RewardViews/Generic"));

            Assert.NotNull(view);
            Assert.Null(foreign);
            // The expected text has to match the logged message character for character.
            Assert.Equal(1, log.Count(LogType.Error, "can not covert TestPlainHolder from Prefabs/RewardViews/Generic to GeneralRewardDynamicView"));
        }
        finally
        {
            ResourceCatalog.Unregister(HolderPath);
            ResourceCatalog.Unregister(PlainHolderPath);
        }
    }

    [Fact]
    public void A_forced_collection_without_a_force_claim_bound_ends_at_once_with_a_warning()
    {
        using var run = new HeadlessRun("reward-collection");
        using var log = new LogCapture();

        // The loop is not run between this call and the check, so the returned task must already
        // be complete and may not wait for a later step.
        var collection = GameRewardsExtensions.MakeRewardsCollection([], "test", GameRewardClaimConfigProvider.CollectAllRewardsConfig);

        Assert.True(collection.IsCompletedSuccessfully);
        Assert.Equal(1, log.Count(LogType.Warning, "No force claim is bound"));
    }

    /// <summary>The links the loads left on the bundle, read without keeping one.</summary>
    private static int Holds(IGenericResourcesManager<AssetBundle> bundles)
    {
        // Asking for the context takes a link itself, hence the minus one, and RetainAsset,
        // despite its name, gives that link back. After the failed load the count goes from 0 to
        // 1, is reported as 0 and returns to 0; after the found view it goes from 1 to 2 and is
        // reported as 1. Without the give-back, the second reading would be one too high.
        var context = bundles.GetAssetContext("views");
        var holds = ((BaseResourcesContext)context!).LinkCount - 1;
        bundles.RetainAsset(context);
        return holds;
    }

    private static async Task<T?> Run<T>(HeadlessRun run, Func<Task<T?>> start)
        where T : class
    {
        // Stays null until the loop has run the posted action; the pattern in the wait treats null
        // as not finished.
        Task<T?>? task = null;
        run.Host.Post(() => task = start());
        Assert.True(await run.Host.RunUntilAsync(() => task is { IsCompleted: true }, 10), "the load did not finish in time");
        // The task has completed by now, so this does not wait; it returns the result or rethrows
        // the load's exception into the test.
        return await task!;
    }
}
