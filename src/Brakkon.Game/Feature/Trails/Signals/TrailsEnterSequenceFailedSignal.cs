using Engine.Injection;
using Feature.Trails.Models;

namespace Feature.Trails.Signals;

/// <summary>A rejected skin or state ends the entry; starts the enter-failed chain.</summary>
public sealed class TrailsEnterSequenceFailedSignal : Signal<TrailsTransitionSceneContext>;
