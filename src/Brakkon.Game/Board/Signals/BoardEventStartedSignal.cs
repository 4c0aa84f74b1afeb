using Engine.Injection;

namespace Board.Signals;

/// <summary>A board event has started, with the event's context.</summary>
public sealed class BoardEventStartedSignal : Signal<IBoardEventContext>;
