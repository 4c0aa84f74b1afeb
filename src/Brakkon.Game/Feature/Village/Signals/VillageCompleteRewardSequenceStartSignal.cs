using Engine.Injection;
using General;

namespace Feature.Village.Signals;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.Villages)]
public sealed class VillageCompleteRewardSequenceStartSignal : Signal;
