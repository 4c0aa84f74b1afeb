using Engine.Injection;

namespace Board.Signals;

/// <summary>Carries the board the player entered; bound once in the main context for listeners of later features.</summary>
public sealed class BoardEnterSignal : Signal<Views.Board>;
