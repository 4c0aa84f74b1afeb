using Engine.Injection;
using Feature.Trails.Models;

namespace Feature.Trails.Signals;

/// <summary>The spin reached the end of the trail.</summary>
public sealed class TrailsCompletedSpinStatusReceivedSignal : Signal<TrailsSpinContext>;
