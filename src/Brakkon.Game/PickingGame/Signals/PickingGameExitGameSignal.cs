using Engine.Injection;
using PickingGame.Models;

namespace PickingGame.Signals;

/// <summary>The player leaves the picking game; starts the exit sequence.</summary>
public sealed class PickingGameExitGameSignal : Signal<PickingSignalContext>;
