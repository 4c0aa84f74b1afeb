using Engine.Injection;

namespace General.Preferences;

/// <summary>Dispatched after one of the four options really changed, with the option.</summary>
public sealed class GamePreferencesChangedSignal : Signal<GamePreferencesKind>;
