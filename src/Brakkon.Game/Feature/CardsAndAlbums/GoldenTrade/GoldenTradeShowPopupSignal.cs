using Engine.Injection;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>Opens the golden trade popup for the running event.</summary>
public sealed class GoldenTradeShowPopupSignal : Signal;
