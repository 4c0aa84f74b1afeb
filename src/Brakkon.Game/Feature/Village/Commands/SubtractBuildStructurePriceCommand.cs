using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using GUI;

namespace Feature.Village.Commands;

/// <summary>Takes the price off the shown coins at once; the stored coins wait for the server's reply.</summary>
public sealed class SubtractBuildStructurePriceCommand : BuildCommand
{
    [Inject]
    public IStatsManager? StatsManager { get; set; }

    [Inject]
    public IVillagePricesProvider VillagePricesProvider { get; set; } = null!;

    public override void Execute()
    {
        if (StatsManager is null)
        {
            return;
        }

        var price = VillagePricesProvider.GetPrice(BuildContext.StructureId, true);
        StatsManager.UpdateStatByKind(StatKind.Coins, Math.Max(0L, StatsManager.GetStatValue(StatKind.Coins) - price), false, StatViewAnimationType.BlinkAnimation);
    }
}
