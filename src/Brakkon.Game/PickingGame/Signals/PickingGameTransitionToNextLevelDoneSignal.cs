using Engine.Injection;

namespace PickingGame.Signals;

/// <summary>A next-level or complete-game sequence has ended; the pick that started it goes on.</summary>
public sealed class PickingGameTransitionToNextLevelDoneSignal : Signal;
