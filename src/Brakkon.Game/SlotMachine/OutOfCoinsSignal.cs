using Engine.Injection;
using Feature.OutOfCoins;

namespace SlotMachine;

/// <summary>A feature wants coins the player does not have; the out-of-coins flow answers it.</summary>
public sealed class OutOfCoinsSignal : Signal<CoinsPopupData>;
