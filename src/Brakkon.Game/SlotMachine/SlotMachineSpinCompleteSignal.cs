using Engine.Injection;

namespace SlotMachine;

/// <summary>A spin has completed.</summary>
public sealed class SlotMachineSpinCompleteSignal : Signal<SlotMachineSpinCompleteContext>;
