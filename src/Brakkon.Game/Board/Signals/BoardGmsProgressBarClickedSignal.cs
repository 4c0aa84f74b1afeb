using Engine.Injection;

namespace Board.Signals;

/// <summary>Stand-in until the board game feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class BoardGmsProgressBarClickedSignal : Signal;
