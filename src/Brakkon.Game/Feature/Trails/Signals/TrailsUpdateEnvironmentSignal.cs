using Engine.Injection;

namespace Feature.Trails.Signals;

/// <summary>The trail ahead of the camera ends: one more chunk and its tiles.</summary>
public sealed class TrailsUpdateEnvironmentSignal : Signal;
