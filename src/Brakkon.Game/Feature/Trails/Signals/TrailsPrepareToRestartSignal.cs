using Engine.Injection;

namespace Feature.Trails.Signals;

/// <summary>The game restarts; the trails data is cleared.</summary>
public sealed class TrailsPrepareToRestartSignal : Signal;
