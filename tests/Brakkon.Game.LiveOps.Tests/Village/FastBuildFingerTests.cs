/*
 * Exercises IslandFastBuildFinger on a village root built from templates inside a started
 * BuildChainFixture. Create puts the village, its build buttons and the finger on one canvas and
 * hands back all three. One test then asks the finger for its choice directly, while the other two
 * announce the village screen through ToVillage, run the host's clock and read IsShown and
 * IsTimerRunning. Prices come from the TablePrices stub, so a choice depends on the coins the
 * fixture starts with and on the table passed in. Every test disposes its finger before the
 * fixture goes.
 */
using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.Village;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Island;

namespace Brakkon.Game.Tests.Village;

/// <summary>The fast-build finger over the first village: which build it points at and when it shows.</summary>
public sealed class FastBuildFingerTests
{
    /// <summary>
    /// Prices by structure index. The two 300s at indices 1 and 2 make the tie, and the 0 at index
    /// 3 is a price that must be passed over although it is the lowest.
    /// </summary>
    private static readonly long[] SpecPrices = [500, 300, 300, 0, 2000];

    /// <summary>
    /// Coins, prices and the expected index, with -1 for no choice. Coins of 300 pay exactly 300,
    /// so equality is enough, while 299 falls one short of the lowest price. A table of zeros
    /// offers nothing even to 5000 coins. In the last row the 600 at index 4 wins over the tied
    /// 700s before it.
    /// </summary>
    public static TheoryData<long, long[], int> Choices => new()
    {
        { 1000, SpecPrices, (int)StructureIndex.Statue },
        { 300, SpecPrices, (int)StructureIndex.Statue },
        { 299, SpecPrices, -1 },
        { 5000, [0, 0, 0, 0, 0], -1 },
        { 5000, [900, 800, 700, 700, 600], (int)StructureIndex.Ship },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public async Task The_finger_points_at_the_lowest_price_above_zero_the_coins_pay_the_lower_index_on_a_tie(long coins, long[] prices, int expected)
    {
        await using var game = await BuildChainFixture.StartAsync(coins: coins);
        var (finger, setup, _) = Create(game, prices);

        var chosen = finger.GetStructure(setup.structureSetup);

        // GetStructure returns the structure itself or null, so the result is turned into an
        // index, or -1, to compare with the table.
        Assert.Equal(expected, chosen is null ? -1 : setup.structureSetup.IndexOf(chosen));
        finger.Dispose();
    }

    [Fact]
    public async Task After_an_idle_second_on_the_village_it_shows_at_the_build_button_a_popup_hides_it_and_its_close_starts_the_second_again()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 1000);
        var (finger, setup, view) = Create(game, SpecPrices);
        ToVillage(game);

        // 0.9 s and then 0.2 s bracket the one-second wait: nothing may show at 0.9 s, and the
        // finger must stand by 1.1 s.
        game.App.Host.RunFor(0.9);
        Assert.False(finger.IsShown);
        game.App.Host.RunFor(0.2);
        Assert.True(finger.IsShown);
        var button = (RectTransform)setup.structureSetup[(int)StructureIndex.Statue].BuildingUiView!.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        // The finger is expected exactly on one corner of the button, the third that
        // GetWorldCorners writes, and not at its centre.
        button.GetWorldCorners(corners);
        Assert.Equal(corners[2], view.Position);

        game.App.Host.RunOnLoop(() => game.App.Binder.GetInstance<IViewManager>().ShowBuildingPopup(-1, null));
        await game.App.RunUntilAsync(() => !finger.IsShown);
        // The popup is closed only once its five rows exist, so the click meets a popup that has
        // finished filling.
        await game.App.RunUntilAsync(() => EngineObject.FindObjectOfType<Feature.PetShop.PetShopPopup>() is { Rows.Count: 5 });
        game.App.Host.RunOnLoop(() => EngineObject.FindObjectOfType<Feature.PetShop.PetShopPopup>()!.ClosePopupClick());
        // Both conditions matter: the popup must be gone and the countdown running again before
        // the next 0.9 s are measured, or they would include closing time.
        await game.App.RunUntilAsync(() => !game.App.Binder.GetInstance<IViewManager>().HasOpenPopups && finger.IsTimerRunning);
        Assert.False(finger.IsShown);
        game.App.Host.RunFor(0.9);
        Assert.False(finger.IsShown);
        game.App.Host.RunFor(0.2);
        Assert.True(finger.IsShown);

        // Leaving for the slot machine hides the finger as part of the dispatch, so no time is run
        // before the check.
        game.App.Host.RunOnLoop(() => game.App.Binder.GetInstance<ChangeNavigationFinishedSignal>().Dispatch(SwitchGameStateEvent.ToSlot, "test"));
        Assert.False(finger.IsShown);
        finger.Dispose();
    }

    /// <summary>
    /// Each row breaks one condition only. Villages count from 0, so level 1 is the second village
    /// with the tutorial done, and level 0 is the first village with it undone.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public async Task On_the_second_village_or_before_the_tutorial_is_done_it_never_shows(int level, bool tutorialDone)
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 1000, level: level);
        var (finger, _, _) = Create(game, SpecPrices, ftueDone: tutorialDone);
        ToVillage(game);

        // Two seconds are twice the idle wait, so a finger that was going to show would be up by
        // now; the timer check adds that no countdown is pending either.
        game.App.Host.RunFor(2);

        Assert.False(finger.IsShown);
        Assert.False(finger.IsTimerRunning);
        finger.Dispose();
    }

    /// <summary>
    /// Builds everything in one pass on the host's loop. The locals are filled inside that
    /// callback, which is why they start as null and are asserted non-null on return. The tutorial
    /// flag is written first, so it already holds when the finger is constructed.
    /// </summary>
    private static (IslandFastBuildFinger Finger, IslandSetup Setup, Transform View) Create(BuildChainFixture game, long[] prices, bool ftueDone = true)
    {
        IslandFastBuildFinger? finger = null;
        IslandSetup? setup = null;
        Transform? fingerView = null;
        game.App.Host.RunOnLoop(() =>
        {
            global::PlayerData.data.IsFtueDone = ftueDone;
            var canvas = Ui.Canvas("Village");
            setup = VillageTemplates.BuildVillageRoot().GetComponent<IslandSetup>()!;
            setup.Transform.SetParent(canvas.Transform, false);
            foreach (var structure in setup.structureSetup)
            {
                // Each structure needs its own button view, because the position check reads the
                // button of the chosen structure through BuildingUiView.
                var view = VillageTemplates.BuildBuildingUi().GetComponent<BuildingUIView>()!;
                view.Transform.SetParent(structure.buildingUIHolder, false);
                structure.BuildingUiView = view;
            }

            fingerView = FastBuildFingerTemplate.Create().Transform;
            fingerView.SetParent(canvas.Transform, false);
            finger = new IslandFastBuildFinger(new TablePrices(prices), fingerView, setup, 0);
        });
        game.App.Host.Step(2);
        return (finger!, setup!, fingerView!);
    }

    /// <summary>
    /// Dispatches the signal that ends a navigation without performing one, so the finger hears of
    /// the village while no screen really changes.
    /// </summary>
    private static void ToVillage(BuildChainFixture game) =>
        game.App.Host.RunOnLoop(() => game.App.Binder.GetInstance<ChangeNavigationFinishedSignal>().Dispatch(SwitchGameStateEvent.ToVillage, "test"));

    /// <summary>A price per structure index, the same with or without the discount.</summary>
    private sealed class TablePrices(long[] prices) : IVillagePricesProvider
    {
        public bool HasActiveDiscount => false;

        public long GetPrice(int structureId, bool withDiscount) => prices[structureId];

        public long GetPrice(StructureIndex structure, bool withDiscount) => prices[(int)structure];

        public long GetPrice(StructureIndex structure, int state, bool withDiscount) => prices[(int)structure];

        public long GetPriceToCompleteStructure(StructureIndex structure, int state, int villageLevel) => 0;

        /// <summary>
        /// The lowest price above zero, 300 for SpecPrices. DefaultIfEmpty supplies a 0 when no
        /// price is left, since Min throws on an empty sequence of numbers.
        /// </summary>
        public long GetCheapestUpgrade() => prices.Where(p => p > 0).DefaultIfEmpty().Min();

        public long GetPriceToCompleteVillage() => prices.Sum();

        public bool TryGetDiscountPercent(StructureIndex structure, out long percent) => TryGetDiscountPercent((int)structure, out percent);

        public bool TryGetDiscountPercent(StructureIndex structure, int state, out long percent) => TryGetDiscountPercent((int)structure, out percent);

        /// <summary>
        /// The other two overloads end here, so each structure and state reports no discount, in
        /// line with HasActiveDiscount.
        /// </summary>
        public bool TryGetDiscountPercent(int structureId, out long percent)
        {
            percent = 0;
            return false;
        }
    }
}
