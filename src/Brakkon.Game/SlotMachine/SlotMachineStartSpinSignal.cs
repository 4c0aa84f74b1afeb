using Engine.Injection;

namespace SlotMachine;

/// <summary>A spin starts; true for an auto-spin.</summary>
public sealed class SlotMachineStartSpinSignal : Signal<bool>;
