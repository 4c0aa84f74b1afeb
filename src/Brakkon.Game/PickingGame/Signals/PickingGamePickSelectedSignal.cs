using Engine.Injection;
using PickingGame.Models;

namespace PickingGame.Signals;

/// <summary>A closed item was clicked; carries its index and starts the pick sequence.</summary>
public sealed class PickingGamePickSelectedSignal : Signal<PickingSignalContext>;
