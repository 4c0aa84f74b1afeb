using Engine.Injection;
using PickingGame.Models;

namespace PickingGame.Signals;

/// <summary>Picks were collected on the picking screen; the counter shows the new number.</summary>
public sealed class PickingGameUpdatePicksSignal : Signal<PickingSignalContext>;
