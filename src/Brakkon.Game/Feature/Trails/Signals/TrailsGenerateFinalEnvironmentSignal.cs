using Engine.Injection;

namespace Feature.Trails.Signals;

/// <summary>The final tile is laid: the closing chunk follows it.</summary>
public sealed class TrailsGenerateFinalEnvironmentSignal : Signal;
