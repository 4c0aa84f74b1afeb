/*
 * Compares the shown coins with the structure's price and lets the chain continue when they
 * suffice. Otherwise it opens the out-of-coins flow and stops the chain through End. The popup
 * flag on ApplicationStateManager is shared state: set here, cleared by the callback handed over
 * with the popup data.
 */
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Feature.Village.Signals;
using General.ApplicationState;
using General.Views.ViewManager.Models;
using SlotMachine;

namespace Feature.Village.Commands;

/// <summary>
/// Too few shown coins for the price: the out-of-coins flow opens with the missing coins, unless its popup is open
/// already, and the build ends through its completion.
/// </summary>
public sealed class FailBuildStructureIfOutOfCoinsCommand : BuildCommand
{
    public const string Source = "build";

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    [Inject]
    public IVillagePricesProvider VillagePricesProvider { get; set; } = null!;

    [Inject]
    public OutOfCoinsSignal OutOfCoinsSignal { get; set; } = null!;

    [Inject]
    public BuildStructureCompleteSignal BuildStructureCompleteSignal { get; set; } = null!;

    public override void Execute()
    {
        // Checked before the price, so while the popup is open a build ends here even if the coins
        // would suffice.
        if (ApplicationStateManager.IsOutOfCoinsPopupOpen)
        {
            End();
            return;
        }

        var price = VillagePricesProvider.GetPrice(BuildContext.StructureId, true);
        // A missing stats manager counts as 0 coins. Coins equal to the price are enough.
        var coins = StatsManager?.GetStatValue(StatKind.Coins) ?? 0;
        if (coins >= price)
        {
            return;
        }

        // Set before the dispatch, so a callback that runs at once is not overwritten. With a
        // price of 500 and 320 coins, the popup gets 180 missing.
        ApplicationStateManager.IsOutOfCoinsPopupOpen = true;
        OutOfCoinsSignal.Dispatch(new CoinsPopupData(price - coins, Source, () => ApplicationStateManager.IsOutOfCoinsPopupOpen = false, BuildContext.StructureId, price, true));
        End();
    }

    private void End()
    {
        // Completion is dispatched before Fail stops this chain, so the structure's build state
        // and buttons are still restored.
        BuildStructureCompleteSignal.Dispatch(BuildContext);
        Fail();
    }
}
