using Engine.Injection;

namespace SlotMachine.Commands;

/// <summary>Ends the slot's result presentation (after an attack or a raid): spin complete on the one slot machine.</summary>
public sealed class SlotMachineManagerSpinCompleteCommand : Command
{
    public override void Execute() => SlotMachineManager.Instance?.SpinComplete();
}
