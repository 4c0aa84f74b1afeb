/*
 * Lets the build chain continue unless the tutorial is active and the stored coins are below the
 * price, taken with any running discount.
 */
using Engine.Injection;
using Feature.Tutorial;
using Feature.Village.Signals;

namespace Feature.Village.Commands;

/// <summary>During the tutorial a build the stored coins cannot pay ends quietly through its completion.</summary>
public sealed class TryBuildStructureForTutorialCommand : BuildCommand
{
    [Inject]
    public ITutorialManager? TutorialManager { get; set; }

    [Inject]
    public IVillagePricesProvider VillagePricesProvider { get; set; } = null!;

    [Inject]
    public BuildStructureCompleteSignal BuildStructureCompleteSignal { get; set; } = null!;

    public override void Execute()
    {
        // Coins equal to the price are enough: at a price of 100, 100 coins continue and 99 stop.
        if (TutorialManager is not { IsActive: true } || global::PlayerData.data.coins >= VillagePricesProvider.GetPrice(BuildContext.StructureId, true))
        {
            return;
        }

        BuildStructureCompleteSignal.Dispatch(BuildContext);
        Fail();
    }
}
