using Engine.Injection;

namespace Feature.Trails.Signals;

/// <summary>The chunk of that number fell behind the camera.</summary>
public sealed class TrailsReleaseChunkSignal : Signal<int>;
