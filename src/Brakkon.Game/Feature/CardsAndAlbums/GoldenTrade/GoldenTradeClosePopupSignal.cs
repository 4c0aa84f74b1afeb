using Engine.Injection;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>Closes the golden trade popup: an ask was shared, a send finished or the friend choice closed.</summary>
public sealed class GoldenTradeClosePopupSignal : Signal;
