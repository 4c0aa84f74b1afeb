using Engine.Injection;
using Island;

namespace Feature.Village.Signals;

/// <summary>A build completed a village that is not the last one, with the build's reply.</summary>
public sealed class CompleteVillageSignal : Signal<BuildingUpgradeResponse>;
