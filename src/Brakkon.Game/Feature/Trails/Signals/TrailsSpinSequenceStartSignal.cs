using Engine.Injection;
using Feature.Trails.Models;

namespace Feature.Trails.Signals;

/// <summary>The spin button, with a new spin context per press.</summary>
public sealed class TrailsSpinSequenceStartSignal : Signal<TrailsSpinContext>;
