using Engine.Injection;

namespace SlotMachine;

/// <summary>A registered win-state handler has run.</summary>
public sealed class SlotMachineResultAnimationStartedSignal : Signal;
