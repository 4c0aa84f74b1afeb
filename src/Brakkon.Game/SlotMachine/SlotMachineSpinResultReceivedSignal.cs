using Engine.Injection;

namespace SlotMachine;

/// <summary>Stand-in until the slot machine feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class SlotMachineSpinResultReceivedSignal : Signal;
