using Engine.Injection;
using General;

namespace Feature.Raid;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.Raid)]
public sealed class RaidFinishedSignal : Signal;
