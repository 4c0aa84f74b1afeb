using Engine.Injection;
using PickingGame.Models;

namespace PickingGame.Signals;

/// <summary>The last level was completed; starts the complete-game sequence.</summary>
public sealed class PickingGameCompleteGameSignal : Signal<PickingSignalContext>;
