using Engine.Injection;

namespace Board.Signals;

/// <summary>A board event has ended, with the event's context.</summary>
public sealed class BoardEventEndedSignal : Signal<IBoardEventContext>;
