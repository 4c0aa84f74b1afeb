using Engine.Injection;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>Stand-in until the golden trade feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class GoldenTradeShowHudToolTipSignal : Signal;
