/*
 * Checks how a grid of pending rewards is divided into rows, scaled down and given info buttons,
 * using a real app harness instead of mocks. The constructor writes the coin view into a temporary
 * content folder, StartAsync starts the app on that folder, and NewGrid builds a small scene
 * around a TestGrid. Tests then await SetUpContent on the app's loop and read Rows and Items. The
 * folder must be filled before the app starts, and the grid's templates and providers must be set
 * before its set-up.
 */
using ActionRules.Conditions;
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Views;
using General.GameRewards.Views.Data;
using General.GameRewards.Views.Dynamic;

namespace Brakkon.Game.Tests.Rewards.Dynamic;

/// <summary>The grid reward holder lays pooled views from the local server's "views" bundle out in rows.</summary>
public sealed class GridHolderTests : IDisposable
{
    private const string CoinView = "CoinView";

    /// <summary>
    /// Only "coins" under the default theme has a style, so the rewards must use that name to get a
    /// view.
    /// </summary>
    private static readonly ViewStyles Styles = new(("coins", ViewStyles.DefaultTheme, CoinView));

    private readonly TempFolder _content = new("brakkon-grid-holder");

    public GridHolderTests() => new BundleHarness.ContentWriter(_content.Path).RewardViews([CoinView]);

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The full rows come first and the last one takes the rest: 7 gives 4 and 3, while 10 gives
    /// three rows of 3 and a single cell.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(5, new[] { 3, 2 })]
    [InlineData(7, new[] { 4, 3 })]
    [InlineData(8, new[] { 4, 4 })]
    [InlineData(10, new[] { 3, 3, 3, 1 })]
    public async Task The_default_layout_takes_rows_of_three_or_four(int rewards, int[] rows)
    {
        await using var app = await StartAsync();
        var grid = await NewGrid(app, new GridLayoutConfig());

        await app.RunAsync(() => grid.SetUpContent(Rewards(rewards)));

        Assert.Equal(rows, grid.Rows.Select(CellsIn));
        Assert.Equal(rewards, grid.Items.Count);
    }

    [Fact]
    public async Task A_row_length_rule_for_few_rewards_wins_and_a_second_set_up_changes_nothing()
    {
        await using var app = await StartAsync();
        // The rule applies to at most 2 rewards and asks for rows of 2, so the set-up with two
        // rewards matches it and four would not.
        var twoInRow = new ConditionalIntArrayConfig { _condition = new() { Condition = ComparableCondition.LessThanOrEquals, Value = 2 }, _result = [2] };
        var grid = await NewGrid(app, new GridLayoutConfig { ElementsInRowConfig = [twoInRow] });

        await app.RunAsync(() => grid.SetUpContent(Rewards(2)));
        await app.RunAsync(() => grid.ReturnAndSetUpAgain(Rewards(4)));

        // The row still shows the two cells of the first set-up, and Items stays empty because the
        // four later rewards were not laid out.
        Assert.Equal([2], grid.Rows.Select(CellsIn));
        Assert.Empty(grid.Items);
    }

    [Fact]
    public async Task With_downscaling_a_row_wider_than_the_holder_shrinks_every_row()
    {
        await using var app = await StartAsync();
        var grid = await NewGrid(app, new GridLayoutConfig { DownscaleChildrenToFitRect = true }, rowWidth: 500f);

        await app.RunAsync(() => grid.SetUpContent(Rewards(6)));

        Assert.Equal(2, grid.Rows.Count);
        // The holder is 400 wide and the row 500, so the scale is 400 / 500 = 0.8. Three cells of
        // 100 with two gaps of 4 need only 308, so the factor follows the row's own width and not
        // its content.
        Assert.All(grid.Rows, row => Assert.Equal(0.8f, row.Transform.LocalScale.X, 3));
    }

    [Fact]
    public async Task A_cell_gives_its_info_button_to_a_view_without_one()
    {
        await using var app = await StartAsync();
        var grid = await NewGrid(app, new GridLayoutConfig(), withOverrideButton: true);

        await app.RunAsync(() => grid.SetUpContent(Rewards(3)));

        Assert.All(grid.Items, item => Assert.Same(item.Transform.Parent!.GetComponent<GridRewardItemHolderView>()!.OverrideInfoButton, item.InfoButton));
        // Assert.Same also passes when both sides are null, so this check proves that there is a
        // button at all.
        Assert.All(grid.Items, item => Assert.NotNull(item.InfoButton));
    }

    /// <summary>
    /// Inactive children are skipped, so a cell that is switched off does not count towards its
    /// row.
    /// </summary>
    private static int CellsIn(GridRewardItemHolderView row) => row.Transform.Count(c => c.GameObject.ActiveSelf && c.GetComponent<GridRewardItemHolderView>() is not null);

    private static List<PendingRewardModel> Rewards(int count) => [.. Enumerable.Range(0, count).Select(_ => new PendingRewardModel("coins", 10, new Dictionary<string, string>()))];

    private static Task<TestGrid> NewGrid(AppCoreHarness app, GridLayoutConfig layout, float rowWidth = 300f, bool withOverrideButton = false) =>
        app.RunAsync(() =>
        {
            var root = Ui.Root("Grid", Place.Center(400f, 100f, 0f, 0f));
            var grid = root.GameObject.AddComponent<TestGrid>();
            // The default width of 300 stays below the root's 400, so a test must pass a larger
            // rowWidth to get a row that is too wide.
            var row = root.HorizontalLayout("Row", Place.Center(rowWidth, 100f, 0f, 0f), spacing: 4f);
            grid.Row = row.GameObject.AddComponent<GridRewardItemHolderView>();
            grid.Row.LayoutGroup = row.GameObject.GetComponent<HorizontalOrVerticalLayoutGroup>();
            var cell = root.Empty("Cell", Place.Center(100f, 100f, 0f, 0f));
            // Rows and cells share one component type; a row is told from a cell by its place in
            // the hierarchy and its LayoutGroup.
            grid.ItemHolder = cell.GameObject.AddComponent<GridRewardItemHolderView>();
            if (withOverrideButton)
            {
                grid.ItemHolder.OverrideInfoButton = cell.Button("Info", "i", null, Place.Center(40f, 40f, 0f, 0f)).Get<Button>();
            }

            grid.LayoutConfig = layout;
            // The provider comes from the app's binder, so the grid draws its views from the pools
            // that ReadyForViews prepares in StartAsync.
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

    /// <summary>A grid whose views the test can return before a second set-up.</summary>
    private sealed class TestGrid : GridRewardsHolderView
    {
        public Task ReturnAndSetUpAgain(IReadOnlyList<PendingRewardModel> rewards)
        {
            // The views go back first, so Items is empty when the second set-up begins and
            // anything it added would be seen there.
            ReturnItemsToPool();
            return SetUpContent(rewards, null, FeatureConfigType.Default);
        }
    }
}
