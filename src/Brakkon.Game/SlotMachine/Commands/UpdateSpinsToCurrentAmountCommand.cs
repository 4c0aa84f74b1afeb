using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using GUI;

namespace SlotMachine.Commands;

/// <summary>Moves the HUD's spins to the current amount without animation.</summary>
public sealed class UpdateSpinsToCurrentAmountCommand : Command
{
    [Inject]
    public IStatsManager? StatsManager { get; set; }

    public override void Execute() => StatsManager?.UpdateKindToCurrentState(StatKind.Spins, StatViewAnimationType.None);
}
