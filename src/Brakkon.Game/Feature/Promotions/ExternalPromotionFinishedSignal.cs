using Engine.Injection;
using General;

namespace Feature.Promotions;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.Promotions)]
public sealed class ExternalPromotionFinishedSignal : Signal;
