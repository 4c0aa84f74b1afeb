using Data;
using Engine.Injection;

namespace SlotMachine.Commands;

/// <summary>Gives the slot the auto-spin its conditions allow now, so a completed village that unlocks it does so at once.</summary>
public sealed class UnlockAutoSpinCommand : Command
{
    public override void Execute() => SlotMachineManager.Instance?.SetAutospinFeatureState(DefaultsConditions.IsAutoSpinAvailable());
}
