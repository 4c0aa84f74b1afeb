using Engine.Injection;

namespace General.Signals;

/// <summary>A server time (Unix milliseconds) arrived.</summary>
public sealed class ServerTimeUpdatedSignal : Signal<long>;
