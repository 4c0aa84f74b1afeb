using Engine.Injection;

namespace General.Signals;

/// <summary>The app is quitting.</summary>
public sealed class ApplicationQuitSignal : Signal;
