using Engine.Injection;
using PickingGame.Models;

namespace PickingGame.Signals;

/// <summary>The player enters the picking game; starts the enter sequence.</summary>
public sealed class PickingGameEnterGameSignal : Signal<PickingSignalContext>;
