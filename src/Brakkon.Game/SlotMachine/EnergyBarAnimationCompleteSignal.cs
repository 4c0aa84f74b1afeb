using Engine.Injection;

namespace SlotMachine;

/// <summary>The spins energy bar finished its animation.</summary>
public sealed class EnergyBarAnimationCompleteSignal : Signal;
