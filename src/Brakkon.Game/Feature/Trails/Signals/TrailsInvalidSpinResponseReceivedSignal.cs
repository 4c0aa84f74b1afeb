using Engine.Injection;
using Feature.Trails.Models;

namespace Feature.Trails.Signals;

/// <summary>The spin's reply was missing or rejected.</summary>
public sealed class TrailsInvalidSpinResponseReceivedSignal : Signal<TrailsSpinContext>;
