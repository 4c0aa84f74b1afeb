using Engine.Injection;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>The golden trade's HUD announcement has closed: toasts may show again.</summary>
public sealed class GoldenTradeHudTooltipClosedSignal : Signal;
