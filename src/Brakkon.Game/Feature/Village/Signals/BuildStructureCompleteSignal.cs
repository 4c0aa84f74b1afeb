using Engine.Injection;

namespace Feature.Village.Signals;

/// <summary>A build has ended, with or without success.</summary>
public sealed class BuildStructureCompleteSignal : Signal<BuildContextModel>;
