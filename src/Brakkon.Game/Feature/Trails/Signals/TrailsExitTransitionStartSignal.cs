using Engine.Injection;
using Feature.Trails.Models;

namespace Feature.Trails.Signals;

/// <summary>The player leaves the trails scene; starts the exit chain, which does nothing unless the scene is open.</summary>
public sealed class TrailsExitTransitionStartSignal : Signal<TrailsTransitionSceneContext>;
