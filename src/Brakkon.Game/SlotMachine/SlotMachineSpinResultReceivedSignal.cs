using Engine.Injection;

namespace SlotMachine;

/// <summary>A spin's answer has been judged, before the reels are told where to stop.</summary>
public sealed class SlotMachineSpinResultReceivedSignal : Signal<SlotMachineSpinResultContext>;
