using Engine.Injection;
using Feature.Trails.Models;

namespace Feature.Trails.Signals;

/// <summary>The player enters the trails scene (the event popup's start or the event icon); starts the enter chain.</summary>
public sealed class TrailsEnterTransitionStartSignal : Signal<TrailsEnterContext, TrailsTransitionSceneContext>;
