/*
 * Tests three specialised reward grids: one that stops its views' animation, one that starts items
 * at a container and one that starts them at earlier prizes. All use coin and spin views written
 * to a temporary folder before the app starts. NewGrid builds the same scene for whichever grid
 * type a test names, and SetUpContent then fills it from the pools. Origins have to be handed to a
 * grid before its set-up, because the set-up is what places the items.
 */
using System.Numerics;
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Views;
using General.GameRewards.Views.Data;
using General.GameRewards.Views.Dynamic;

namespace Brakkon.Game.Tests.Rewards.Dynamic;

/// <summary>The mission-event, container and village-rush grids over pooled mission-event views from the local server's "views" bundle.</summary>
public sealed class GridVariantTests : IDisposable
{
    private const string CoinView = "CoinGmsView";
    private const string SpinsView = "SpinsGmsView";

    private static readonly ViewStyles Styles = new(("coins", ViewStyles.DefaultTheme, CoinView), ("spins", ViewStyles.DefaultTheme, SpinsView));

    private readonly TempFolder _content = new("brakkon-grid-variants");

    /// <summary>
    /// Both views are built from the animated mission-event template, which gives them the animator
    /// and the two glow objects that the tests read.
    /// </summary>
    public GridVariantTests() =>
        new BundleHarness.ContentWriter(_content.Path).RewardViews([(CoinView, RewardViewsContent.GmsAnimatedItemViewPath), (SpinsView, RewardViewsContent.GmsAnimatedItemViewPath)]);

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task A_mission_grid_switches_its_views_animation_off_with_their_plain_glow_and_back_on_when_it_goes()
    {
        await using var app = await StartAsync();
        var grid = await NewGrid<GmsRewardsDisabledAnimatorHolderView>(app);

        await app.RunAsync(() => grid.SetUpContent(Rewards("coins", "spins", "coins")));
        var items = grid.Items.Cast<GmsRewardAnimatedItemView>().ToList();
        // The states are copied while the grid still exists, since destroying it changes the same
        // views. The tuple holds the animator, the plain glow and the other glow, in that order.
        var inGrid = items.Select(i => (i.Animator!.Enabled, i.GlowNonAdditive!.ActiveSelf, i.Glow!.ActiveSelf)).ToList();
        await app.RunAsync(() =>
        {
            EngineObject.Destroy(grid.GameObject);
            return Task.CompletedTask;
        });
        // One more frame runs after the destroy call before the animators are checked.
        app.Host.Step();

        Assert.Equal(3, items.Count);
        Assert.All(inGrid, state => Assert.Equal((false, true, false), state));
        // The views are still reachable through the list taken earlier, although the grid they
        // were shown in has been destroyed.
        Assert.All(items, item => Assert.True(item.Animator!.Enabled, "the view's animation runs again"));
    }

    [Fact]
    public async Task A_container_grid_keeps_its_items_invisible_and_glowing_at_the_container()
    {
        await using var app = await StartAsync();
        var grid = await NewGrid<GridRewardFromContainerHolderView>(app);
        // The chest sits on a canvas of its own, away from the grid, so an item left in its cell's
        // normal place would not match it by chance.
        var origin = await app.RunAsync(() => Task.FromResult(Ui.Canvas("Container").Empty("Chest", Place.At(TextAnchor.LowerLeft, 10f, 10f, 700f, 300f)).Transform));
        grid.ItemOrigin = origin;

        await app.RunAsync(() => grid.SetUpContent(Rewards("coins", "spins")));
        app.Host.Step();

        Assert.Equal(2, grid.Items.Count);
        Assert.All(grid.Items, item =>
        {
            var cell = item.GetComponentInParent<GridRewardItemHolderView>()!;
            // World positions are compared, because the chest and the cell have different parents.
            Assert.Equal(origin.Position, cell.ItemHolder!.Position);
            // The items are placed but not yet visible: the cell's canvas group is at zero while
            // the view's own glow is already on.
            Assert.Equal(0f, cell.CanvasGroup!.Alpha);
            Assert.True(item.Glow!.ActiveSelf);
            Assert.False(item.GlowNonAdditive!.ActiveSelf);
        });
    }

    [Fact]
    public async Task A_village_rush_grid_starts_each_item_at_the_earlier_prize_of_its_reward_and_one_without_a_prize_at_world_zero()
    {
        await using var app = await StartAsync();
        // A cell scale other than 1 is needed to show that the grid makes up for it when it takes
        // over a prize's size.
        var grid = await NewGrid<VillageRushGridRewardHolderView>(app, cellScale: 0.5f);
        await app.RunAsync(() =>
        {
            var prizes = Ui.Canvas("Prizes");
            var spins = Prize(prizes, "spins", 200f, 1.5f);
            var coins = Prize(prizes, "coins", 600f, 1f);
            // This prize has the type "coins" but is passed without asset info, so it tests
            // whether the type alone is enough to serve as an origin.
            var unnamed = Prize(prizes, "coins", 900f, 1f);
            grid.SetOrigins([(spins, new GenericAssetInfo("SpinsGmsView", "views", false, string.Empty)), (coins, new GenericAssetInfo("CoinGmsView", "views", false, string.Empty)),
                (unnamed, null)]);
            return Task.CompletedTask;
        });
        // The origins are read now because the set-up empties the list. Spins come first here
        // while coins come first among the rewards, so matching by position in the list would
        // fail.
        var spinsOrigin = grid.Origins[0];
        var coinsOrigin = grid.Origins[1];

        await app.RunAsync(() => grid.SetUpContent(Rewards("coins", "spins", "coins")));
        var holders = grid.Items.Select(i => i.GetComponentInParent<GridRewardItemHolderView>()!).ToList();

        Assert.Equal(coinsOrigin.Position, holders[0].ItemHolder!.Position);
        Assert.Equal(spinsOrigin.Position, holders[1].ItemHolder!.Position);
        // The prize's scale of 1.5 is divided by the cell's 0.5 to give 3 in x and y, while z
        // keeps the plain 1.5.
        Assert.Equal(new Vector3(3f, 3f, 1.5f), holders[1].ItemHolder!.LocalScale);
        // The first coins reward has used up the coins origin, so the second finds none and starts
        // at zero, and the prize without asset info does not stand in for it.
        Assert.Equal(Vector3.Zero, holders[2].ItemHolder!.Position);
        // Without an origin the starting scale is 1, which the cell scale of 0.5 turns into 2 in x
        // and y.
        Assert.Equal(new Vector3(2f, 2f, 1f), holders[2].ItemHolder!.LocalScale);
        Assert.Empty(grid.Origins);
        Assert.All(holders, h => Assert.Equal(0f, h.CanvasGroup!.Alpha));
    }

    private static GmsRewardItemView Prize(UiNode canvas, string type, float x, float scale)
    {
        // The x value sets the place and also goes into the object's name, which keeps the two
        // coins prizes apart.
        var view = canvas.Empty("Prize" + type + x, Place.At(TextAnchor.LowerLeft, 100f, 100f, x, 1500f)).GameObject.AddComponent<GmsRewardItemView>();
        view.Type = type;
        view.Transform.LocalScale = new Vector3(scale, scale, scale);
        return view;
    }

    private static List<PendingRewardModel> Rewards(params string[] names) => [.. names.Select(n => new PendingRewardModel(n, 10, new Dictionary<string, string>()))];

    private static Task<T> NewGrid<T>(AppCoreHarness app, float cellScale = 1f)
        where T : GridRewardsHolderView => app.RunAsync(() =>
        {
            var root = Ui.Canvas("GridCanvas").Empty("Grid", Place.Center(600f, 300f, 0f, 0f));
            var grid = root.GameObject.AddComponent<T>();
            var row = root.HorizontalLayout("Row", Place.Center(600f, 160f, 0f, 0f), spacing: 4f);
            grid.Row = row.GameObject.AddComponent<GridRewardItemHolderView>();
            grid.Row.LayoutGroup = row.GameObject.GetComponent<HorizontalOrVerticalLayoutGroup>();
            var cell = root.Empty("Cell", Place.Center(160f, 160f, 0f, 0f));
            grid.ItemHolder = cell.GameObject.AddComponent<GridRewardItemHolderView>();
            // The item has a transform of its own inside the cell, so it can be moved to an origin
            // while the cell keeps its place in the row.
            grid.ItemHolder.ItemHolder = cell.Empty("Item", Place.Fill()).Transform;
            grid.ItemHolder.CanvasGroup = cell.GameObject.AddComponent<CanvasGroup>();
            // The condition is Any, so cellScale holds for whatever number of rewards a test
            // passes.
            grid.LayoutConfig = new GridLayoutConfig { ScaleConfig = [new ActionRules.Conditions.ConditionalFloatConfig { _condition = new() { Condition = ActionRules.Conditions.ComparableCondition.Any }, _result = cellScale }] };
            grid.RewardPrizesProvider = app.Binder.GetInstance<RewardsViewProvider>();
            grid.RewardsConfigurationsProvider = Styles;
            return Task.FromResult(grid);
        });

    private async Task<AppCoreHarness> StartAsync()
    {
        var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = _content.Path });
        RewardViewBundle.ReadyForViews(app.Binder);
        return app;
    }
}
