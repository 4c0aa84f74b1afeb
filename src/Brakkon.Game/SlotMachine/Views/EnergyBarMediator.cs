using Data.PlayerData.StatsManager;
using Engine.Injection;

namespace SlotMachine.Views;

/// <summary>Adds its energy bar to the stat views, which shows the current spins on it.</summary>
public sealed class EnergyBarMediator : Mediator
{
    [Inject]
    public EnergyBarView View { get; set; } = null!;

    [Inject]
    public IStatsViewManager StatsViewManager { get; set; } = null!;

    public override void OnRegister() => StatsViewManager.AddView(View);

    public override void OnRemove() => StatsViewManager.RemoveView(View);
}
