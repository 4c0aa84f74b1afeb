using Engine.Injection;
using Island;

namespace Feature.Village.Signals;

/// <summary>A build completed the last village, with the build's reply.</summary>
public sealed class CompleteLastVillageSignal : Signal<BuildingUpgradeResponse>;
