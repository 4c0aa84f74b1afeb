using Engine.Injection;
using General;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.LiveOpsEvents)]
public sealed class VillageDiscountEventStartedSignal : Signal;
