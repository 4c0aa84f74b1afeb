using Engine.Injection;
using SlotMachine;

namespace Feature.Village.Commands;

/// <summary>Makes the slot machine take spins again.</summary>
public sealed class EnableSlotMachineCommand : Command
{
    public override void Execute() => SlotMachineManager.Instance?.Enable();
}
