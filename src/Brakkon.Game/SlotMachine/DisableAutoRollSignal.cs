using Engine.Injection;

namespace SlotMachine;

/// <summary>A board view asks the roll button to stop auto-roll.</summary>
public sealed class DisableAutoRollSignal : Signal;
