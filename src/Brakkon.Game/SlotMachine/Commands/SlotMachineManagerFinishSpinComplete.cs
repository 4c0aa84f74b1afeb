using Engine.Injection;

namespace SlotMachine.Commands;

/// <summary>The last step of the spin-complete chain: the slot claims pending rewards and evaluates its rules.</summary>
public sealed class SlotMachineManagerFinishSpinComplete : Command, IReusableCommand
{
    public override void Execute() => SlotMachineManager.Instance?.FinishSpinComplete();
}
