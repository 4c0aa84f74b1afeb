using Engine.Injection;

namespace Feature.Trails.Signals;

/// <summary>The scene's bet button.</summary>
public sealed class TrailsBetButtonPressedSignal : Signal;
