using Engine.Injection;
using General;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class GoldenTradeShowHudToolTipSignal : Signal;
