using Engine.Injection;

namespace General.Preferences;

/// <summary>A game preference changed.</summary>
public sealed class GamePreferencesChangedSignal : Signal;
