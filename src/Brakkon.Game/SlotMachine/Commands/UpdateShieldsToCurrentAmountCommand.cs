using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using GUI;

namespace SlotMachine.Commands;

/// <summary>Moves the HUD's shields to the current amount without animation.</summary>
public sealed class UpdateShieldsToCurrentAmountCommand : Command
{
    [Inject]
    public IStatsManager? StatsManager { get; set; }

    public override void Execute() => StatsManager?.UpdateKindToCurrentState(StatKind.Shield, StatViewAnimationType.None);
}
