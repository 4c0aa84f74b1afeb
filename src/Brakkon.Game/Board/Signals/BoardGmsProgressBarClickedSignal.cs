using Engine.Injection;

namespace Board.Signals;

/// <summary>The player tapped the board's mission-event bar.</summary>
public sealed class BoardGmsProgressBarClickedSignal : Signal;
