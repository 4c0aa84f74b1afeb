/*
 * Opens the build window over villages set up by BuildChainFixture and checks what its five rows
 * show and what a tap does. OpenAsync asks the view manager for the popup and waits until the rows
 * exist; rows are then picked by StructureIndex. The tests read stars, buttons, prices and colours
 * from the row views, and listen to the build signal to see whether a tap started a build. Shown
 * and FullStars put the visibility and star rules in one place.
 */
using Engine.Core;
using Feature.PetShop;
using Feature.Village;
using Feature.Village.Signals;
using General.ApplicationState;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Brakkon.Game.Tests.Support;
using Island;

namespace Brakkon.Game.Tests.Village;

/// <summary>The build window over the player's village on the local server: its rows, their locks and a tap that builds.</summary>
public sealed class BuildWindowTests
{
    /// <summary>
    /// The first star stands at -370 and the last at 100, a span of 470. Four stars leave three
    /// gaps of 156.67, so the second is at -213.33; five leave four gaps of 117.5, so the second is
    /// at -252.5.
    /// </summary>
    public static TheoryData<int, float[]> StarSpreads => new()
    {
        { 4, [-370f, -213.33f, -56.67f, 100f] },
        { 5, [-370f, -252.5f, -135f, -17.5f, 100f] },
    };

    [Theory]
    [MemberData(nameof(StarSpreads))]
    public async Task The_stars_in_use_spread_evenly_from_the_first_to_the_last_place_and_the_rest_hide(int upgrades, float[] positions)
    {
        // Village 0 has four upgrades for each structure and village 4 has five, which is how the
        // case picks its star count.
        await using var game = await BuildChainFixture.StartAsync(coins: 10_000, level: upgrades == 4 ? 0 : 4);

        var window = await OpenAsync(game.App);

        foreach (var row in window.Rows)
        {
            var stars = row!.Stars;
            Assert.Equal(positions.Length, stars.Count(s => s.GameObject.ActiveSelf));
            Assert.All(stars.Skip(upgrades), s => Assert.False(s.GameObject.ActiveSelf));
            // Positions are rounded to two decimals because a span divided by three has no exact
            // value.
            Assert.Equal(positions, stars.Take(upgrades).Select(s => MathF.Round(s.Transform.LocalPosition.X, 2)));
        }
    }

    [Fact]
    public async Task Each_row_takes_its_layout_stars_and_buttons_from_its_structure()
    {
        // Village 2 has four upgrades: a finished house, a damaged finished statue, a crop on its way, an unbuilt farm and a damaged level-2 ship.
        await using var game = await BuildChainFixture.StartAsync(coins: 10_000, level: 2, house: "455", statue: "452", crop: "255", farm: "0", ship: "252");

        var window = await OpenAsync(game.App);
        var (house, statue, crop, farm, ship) = (window.Rows[0]!, window.Rows[1]!, window.Rows[2]!, window.Rows[3]!, window.Rows[4]!);

        Assert.Equal((true, true, 4, false, false), (house.Complete!.ActiveSelf, Shown(house.SingleState), FullStars(house), Shown(house.BuyButton), Shown(house.FixButton)));
        // Damage costs a star and swaps the buy button for the fix button: "452" shows three full
        // stars instead of four, and the ship's "252" shows one instead of two.
        Assert.Equal((false, true, 3, false, true), (statue.Complete!.ActiveSelf, Shown(statue.SingleState), FullStars(statue), Shown(statue.BuyButton), Shown(statue.FixButton)));
        Assert.Equal((false, true, 2, true, false), (Shown(crop.SingleState), Shown(crop.NextState), FullStars(crop), Shown(crop.BuyButton), Shown(crop.FixButton)));
        Assert.Equal((true, false, 0, 0f), (Shown(farm.SingleState), Shown(farm.NextState), FullStars(farm), farm.ProgressBar!.FillAmount));
        Assert.Equal((true, 1, false, true), (Shown(ship.SingleState), FullStars(ship), Shown(ship.BuyButton), Shown(ship.FixButton)));
        // Two of four stars cover one of the three gaps between them, so the bar is a third full.
        Assert.Equal(1f / 3f, crop.ProgressBar!.FillAmount, 3);
        // The label uses the invariant culture's thousands separators, so the expected text is
        // formatted the same way.
        Assert.Equal(game.Prices.GetPrice(StructureIndex.Crop, true).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), crop.CostText!.Text);
        Assert.All(window.Rows, row => Assert.False(row!.BuildFrenzyCostText!.GameObject.ActiveSelf));
    }

    [Fact]
    public async Task A_tap_on_a_row_builds_its_structure_and_closes_the_window()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 10_000, farm: "155");
        var started = new List<BuildContextModel>();
        // Listens to the same signal that the row dispatches, so the list shows which build the
        // tap asked for, and the context later shows how it ended.
        game.App.Binder.GetInstance<BuildStructureSignal>().AddListener(started.Add);
        var window = await OpenAsync(game.App);

        game.App.Host.RunOnLoop(() => window.Rows[(int)StructureIndex.Farm]!.BuyButton!.OnClick.Invoke());
        await game.UntilCompletedAsync();

        var build = Assert.Single(started);
        Assert.Equal(((int)StructureIndex.Farm, false, true), (build.StructureId, build.IsFix, build.IsSuccess));
        // The window may still be closing when the build completes, so its end is awaited
        // separately.
        await game.App.RunUntilAsync(() => !game.App.Binder.GetInstance<IViewManager>().HasOpenPopups);
        Assert.Single(await game.RequestsAsync(game.UpgradePath));
    }

    [Fact]
    public async Task A_row_whose_structure_is_being_built_greys_its_price_and_ignores_taps()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 10_000);
        var started = new List<BuildContextModel>();
        game.App.Binder.GetInstance<BuildStructureSignal>().AddListener(started.Add);
        // Marks the statue as being built without starting a build, so the state lasts for the
        // whole test and no signal is recorded.
        game.App.Host.RunOnLoop(() => game.App.Binder.GetInstance<IBuildStateManager>().AddStructureOnBuildStart((int)StructureIndex.Statue));
        var window = await OpenAsync(game.App);
        var (statue, house) = (window.Rows[(int)StructureIndex.Statue]!, window.Rows[(int)StructureIndex.House]!);

        // Calls the handler directly, past the disabled button, so the row itself has to refuse
        // the tap.
        game.App.Host.RunOnLoop(() => statue.OnBuildButtonClicked(false));
        game.App.Host.Step(3);

        Assert.Empty(started);
        Assert.False(window.IsClosing);
        Assert.False(statue.BuyButton!.Interactable);
        // The house is the untouched row for comparison: its price keeps the normal colour and its
        // button stays enabled.
        Assert.NotEqual(house.CostText!.Color, statue.CostText!.Color);
        Assert.True(house.ButtonEnabled);
    }

    [Fact]
    public async Task The_highlighted_index_colours_its_row_only()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 10_000);

        var window = await OpenAsync(game.App, highlighted: 3);

        Assert.Equal(3, window.HighlightedStructureIndex);
        Assert.Equal(window.SelectedStructureColor, window.Rows[3]!.BackgroundImage!.Color);
        Assert.All(window.Rows.Where((_, i) => i != 3), row => Assert.NotEqual(window.SelectedStructureColor, row!.BackgroundImage!.Color));
    }

    [Fact]
    public async Task Too_few_coins_for_a_row_leave_its_buy_button_alone_and_a_new_village_closes_the_window()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 10, house: "255");
        var window = await OpenAsync(game.App);

        // The window does not hide the button for a price the player can't pay; the build chain
        // handles that case when it is tapped.
        Assert.True(Shown(window.Rows[0]!.BuyButton));
        Assert.False(Shown(window.Rows[0]!.FixButton));

        // Replacing the island info stands for moving to another village, and the open window must
        // close in answer to it.
        game.App.Host.RunOnLoop(() => global::PlayerData.data.IslandInfo = new IslandInfo(1));
        await game.App.RunUntilAsync(() => window.IsClosing);
    }

    /// <summary>Opens the window as the HUD's build button does and waits for its five rows.</summary>
    internal static async Task<PetShopPopup> OpenAsync(AppCoreHarness app, int highlighted = -1)
    {
        // The default of -1 is no row's index, so no row is singled out unless a caller passes
        // one.
        app.Host.RunOnLoop(() => app.Binder.GetInstance<IViewManager>().ShowBuildingPopup(highlighted, null));
        PetShopPopup? window = null;
        // The popup object can exist before its rows do, so both are polled for together;
        // returning earlier would give tests missing rows.
        await app.RunUntilAsync(() => (window = EngineObject.FindObjectOfType<PetShopPopup>()) is { Rows.Count: 5 });
        return window!;
    }

    /// <summary>
    /// A missing component counts as hidden. Only the object's own active flag is read, so a hidden
    /// parent is not noticed.
    /// </summary>
    private static bool Shown(Component? component) => component is not null && component.GameObject.ActiveSelf;

    /// <summary>
    /// A star counts as full when it is active and has the colour of the row's FullStar; unused
    /// stars are hidden and so left out.
    /// </summary>
    private static int FullStars(PetShopRowItemView row) => row.Stars.Count(s => s.GameObject.ActiveSelf && s.Color == row.FullStar!.Color);
}
