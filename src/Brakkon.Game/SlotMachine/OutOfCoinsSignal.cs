using Engine.Injection;
using General.Views.ViewManager.Models;

namespace SlotMachine;

/// <summary>A feature wants coins the player does not have; the out-of-coins flow answers it.</summary>
public sealed class OutOfCoinsSignal : Signal<CoinsPopupData>;
