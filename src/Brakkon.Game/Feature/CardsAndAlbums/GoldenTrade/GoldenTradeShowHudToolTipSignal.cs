using Engine.Injection;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>Shows the golden trade's start announcement on the HUD cards button; carries the analytics source ("event_started", "app_launch").</summary>
public sealed class GoldenTradeShowHudToolTipSignal : Signal<string>;
