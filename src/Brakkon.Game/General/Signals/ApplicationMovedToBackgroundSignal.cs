using Engine.Injection;

namespace General.Signals;

/// <summary>The app went to the background.</summary>
public sealed class ApplicationMovedToBackgroundSignal : Signal;
