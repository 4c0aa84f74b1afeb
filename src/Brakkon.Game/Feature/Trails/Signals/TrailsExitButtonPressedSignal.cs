using Engine.Injection;

namespace Feature.Trails.Signals;

/// <summary>The scene's exit button.</summary>
public sealed class TrailsExitButtonPressedSignal : Signal;
