using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using GUI;
using SlotMachine;

namespace Board.Views;

/// <summary>On a spins win: as it shows, the HUD's spins take their current count at once and the energy bar hears its animation has ended.</summary>
public sealed class BoardWinSpinScript : Behaviour
{
    protected override void OnEnable()
    {
        Boards.Get<IStatsManager>()?.UpdateKindToCurrentState(StatKind.Spins, StatViewAnimationType.None);
        Boards.Get<EnergyBarAnimationCompleteSignal>()?.Dispatch();
    }
}
