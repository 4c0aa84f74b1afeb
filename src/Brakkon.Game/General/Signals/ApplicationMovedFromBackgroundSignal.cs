using Engine.Injection;

namespace General.Signals;

/// <summary>The app came back to the foreground; dispatched with the source.</summary>
public sealed class ApplicationMovedFromBackgroundSignal : Signal<string>;
