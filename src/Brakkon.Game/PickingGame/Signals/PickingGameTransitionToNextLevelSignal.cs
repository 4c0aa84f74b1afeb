using Engine.Injection;
using PickingGame.Models;

namespace PickingGame.Signals;

/// <summary>A level was completed that was not the last; starts the next-level sequence.</summary>
public sealed class PickingGameTransitionToNextLevelSignal : Signal<PickingSignalContext>;
