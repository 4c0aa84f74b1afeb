using Engine.Injection;
using Feature.Trails.Models;

namespace Feature.Trails.Signals;

/// <summary>The spin moved the player and the trail goes on.</summary>
public sealed class TrailsSuccessSpinStatusReceivedSignal : Signal<TrailsSpinContext>;
