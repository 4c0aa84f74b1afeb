using Data.PlayerData;
using Data.PlayerData.StatsManager;
using GUI;
using Tools;

namespace SlotMachine.Shields;

/// <summary>
/// Stand-in of the shields flight until shields on the slot are built: the HUD's shields counter blinks to the
/// current state and the spin completes after <see cref="Duration"/> seconds.
/// </summary>
public static class ShieldAnimation
{
    public const float Duration = 1f;

    public static void PlayAnimation(long amount, IStatsManager? stats)
    {
        stats?.UpdateKindToCurrentState(StatKind.Shield, StatViewAnimationType.BlinkAnimation);
        GameUtils.Instance?.ActivateDelayedMethod(() => SlotMachineManager.Instance?.SpinComplete(), Duration);
    }
}
