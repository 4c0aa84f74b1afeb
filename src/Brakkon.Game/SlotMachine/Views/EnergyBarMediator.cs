using Engine.Injection;

namespace SlotMachine.Views;

/// <summary>Stand-in mediator of the slot machine; the slot machine feature gives it its work.</summary>
public sealed class EnergyBarMediator : Mediator;
