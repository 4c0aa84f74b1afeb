using Engine.Injection;

namespace Feature.Village.Signals;

/// <summary>Starts a build or repair of one structure.</summary>
public sealed class BuildStructureSignal : Signal<BuildContextModel>;
