/*
 * Loads the village rush grid through its style, gives it two rewards and the places of two
 * prizes, and follows its items from the prizes to their cells and out again. The first test needs
 * the themes downloaded before the style is looked up, and Init and SetOrigins called before
 * RunAnim; the popup's finished signal then triggers the hiding. The second test takes the prefab
 * straight from the resources and checks how the grid passes on its holder's expiry signal. Cell,
 * Reward and Prize build or find the small pieces that the tests share.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.GameRewards.Views.Dynamic;
using Tools.ResourcesManagement.Models;
using EngineResources = Engine.Resources.Resources;

namespace Brakkon.Game.Tests.Rewards.ContainerCollect;

/// <summary>
/// The village rush's prize grid as the prizes view loads it, by the built-in "village_rush_grid" style, with the mission
/// rewards' grid items from the local server's bundles: the items start at the prizes and fly home, and leave once the
/// prizes popup is done, one after another by the count's delay or all at once without one.
/// </summary>
public sealed class VillageRushGridRewardViewTests
{
    /// <summary>
    /// With a delay, each item waits 0.3 longer than the one before it: 0, then 0.3. Without one
    /// both delays are 0.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0f, 0.3f })]
    [InlineData(false, new[] { 0f, 0f })]
    public async Task The_grid_shows_its_prizes_from_where_the_prizes_were_and_hides_them_once_per_end_of_the_popup(bool withDelay, float[] hideDelays)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var configurations = app.Binder.GetInstance<IRewardsConfigurationsProvider>();
        await app.RunAsync(configurations.PreloadDefaults);
        await app.RunAsync(configurations.MakeInitialiseFromServer);
        // The reward items' styles belong to this theme, the same one that Reward writes as
        // themeId.
        await app.RunAsync(() => configurations.WaitThemesDownloaded(["MissionRewards"], EDownloadPriority.High));
        app.Host.RunOnLoop(() => configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.High));
        RewardViewBundle.ReadyForViews(app.Binder);
        var style = configurations.GetConfiguration(GMSVillageRushPrizesView.GridConfigurationName, GMSVillageRushPrizesView.GridTheme);
        Assert.NotNull(style);
        var template = await app.RunAsync(() => app.Binder.GetInstance<RewardsViewProvider>().LoadAnimationView(style!));
        var grid = Assert.IsType<VillageRushGridRewardView>(template);
        // This is still the template's holder; both variables are pointed at the instantiated copy
        // below, so the assertions read the grid that really ran.
        var holder = (VillageRushGridRewardHolderView)grid.RewardsHolderView!;
        Transform? spinsPrize = null;

        await app.RunAsync(() =>
        {
            var canvas = Ui.Canvas("Popup");
            // The spins prize stands at x = 100 and the coins prize at x = 800, so the two origins
            // are far apart and cannot be mistaken for each other.
            var spins = Prize(canvas, "spins", 100f);
            spinsPrize = spins.Transform;
            grid = EngineObject.Instantiate(grid, canvas.Transform, false);
            holder = (VillageRushGridRewardHolderView)grid.RewardsHolderView!;
            // Clears the delay on the copy before it is initialised, leaving the template as
            // loaded.
            if (!withDelay)
            {
                grid.ItemsHidingDelay = null;
            }

            grid.Init(null, [Reward("coins", 1000), Reward("spins", 20)], null);
            grid.SetOrigins([(Prize(canvas, "coins", 800f), new GenericAssetInfo("coinsGmsGrid", "views", false, string.Empty)), (spins, new GenericAssetInfo("spinsGmsGrid", "views", false, string.Empty))]);
            return Task.CompletedTask;
        });
        // Stays null until the second item has a cell to measure, and once true it stays true,
        // because the item is near the prize for a few frames only.
        bool? startedAtPrize = null;
        Task? run = null;
        // Started without waiting, so the predicate below can watch the flight while it goes on.
        app.Host.RunOnLoop(() => run = grid.RunAnim());
        await app.RunUntilAsync(() =>
        {
            // At some frame the item stood at the prize, far from its cell.
            if (holder.Items.Count == 2 && Cell(holder.Items[1]) is { ItemHolder: { } item } cell)
            {
                var home = Vector3.Distance(spinsPrize!.Position, cell.Transform.Position);
                // The limit scales with the distance: if the prize is 500 from the cell, the item
                // must be seen within 100 of the prize. A distance of 100 or less does not count,
                // as start and home would be too close to tell apart.
                startedAtPrize = startedAtPrize == true || (home > 100f && Vector3.Distance(item.Position, spinsPrize.Position) < 0.2f * home);
            }

            return run!.IsCompleted;
        });
        // Already finished here; awaiting it brings out an exception that the run may have ended
        // with.
        await run!;

        Assert.True(startedAtPrize == true, "the spins item started where the spins prize was");
        Assert.Equal(["coins", "spins"], holder.Items.Select(i => i.Model!.Name));
        // The origins are used up by the run, so the second run below starts without them.
        Assert.Empty(holder.Origins);
        Assert.All(holder.Items, item =>
        {
            var cell = Cell(item);
            Assert.Equal(1f, cell.CanvasGroup!.Alpha);
            Assert.True(Vector3.Distance(cell.ItemHolder!.LocalPosition, Vector3.Zero) < 0.5f, "the item flew home to its cell: " + cell.ItemHolder.LocalPosition);
        });

        // A second run keeps a single hide subscription: one end of the popup hides once.
        await app.RunAsync(grid.RunAnim);
        app.Host.RunOnLoop(() => app.Binder.GetInstance<GMSVillageRushPrizesAnimationFinishedSignal>().Dispatch());
        // The hiding takes several frames, so the counters are read once both cells are fully
        // transparent.
        await app.RunUntilAsync(() => holder.Items.All(i => Cell(i).CanvasGroup!.Alpha == 0f));

        Assert.True(grid.IsHideSubscribed);
        Assert.Equal(1, grid.HideCount);
        // The delays are listed in item order, coins first.
        Assert.Equal(hideDelays, grid.LastHideDelays);
    }

    [Fact]
    public async Task The_grid_says_when_every_reward_has_expired()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var expired = 0;
        VillageRushGridRewardView? grid = null;
        await app.RunAsync(() =>
        {
            // No server theme is needed here, because the prefab is loaded by its resource path
            // and no animation is run.
            grid = EngineObject.Instantiate(EngineResources.Load<VillageRushGridRewardView>(
                General.GameRewards.ContainerCollect.ContainerCollectContent.RewardAnimationResourcesFolder + RewardStylesContent.VillageRushGridPrefabName)!, Ui.Canvas("Popup").Transform, false);
            grid.Init(null, [Reward("coins", 1000)], null);
            grid.AllRewardsExpiredSignal.AddListener(() => expired++);
            return Task.CompletedTask;
        });

        // Dispatched on the holder while the listener sits on the grid, so the count rises only if
        // the grid relays the signal.
        app.Host.RunOnLoop(() => grid!.RewardsHolderView!.AllRewardsExpiredSignal.Dispatch());
        app.Host.RunOnLoop(() => EngineObject.Destroy(grid!.GameObject));
        app.Host.Step();
        // The destroyed grid's holder can still be reached as an object. A second dispatch must
        // not get through, which shows that the grid dropped its subscription on destruction.
        app.Host.RunOnLoop(() => grid!.RewardsHolderView!.AllRewardsExpiredSignal.Dispatch());

        Assert.Equal(1, expired);
    }

    /// <summary>
    /// Searches upwards through inactive parents too, so a hidden cell is still found.
    /// </summary>
    private static GridRewardItemHolderView Cell(GeneralRewardDynamicView item) => item.GetComponentInParent<GridRewardItemHolderView>(true)!;

    private static PendingRewardModel Reward(string name, long amount) =>
        new(name, amount, new Dictionary<string, string>(StringComparer.Ordinal) { ["type"] = name, ["themeId"] = "MissionRewards" });

    private static GmsRewardItemView Prize(UiNode canvas, string type, float x)
    {
        var view = canvas.Empty("Prize" + type, Place.At(TextAnchor.LowerLeft, 100f, 100f, x, 1500f)).GameObject.AddComponent<GmsRewardItemView>();
        view.Type = type;
        return view;
    }
}
