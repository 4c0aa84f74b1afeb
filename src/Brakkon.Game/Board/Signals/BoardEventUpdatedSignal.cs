using Engine.Injection;

namespace Board.Signals;

/// <summary>A board event has changed, with the event's context.</summary>
public sealed class BoardEventUpdatedSignal : Signal<IBoardEventContext>;
