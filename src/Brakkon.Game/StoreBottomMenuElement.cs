using General;

/// <summary>Stand-in of the bottom menu's store button; the store feature gives it its badges and registers it with the HUD.</summary>
[StandIn(GameFeature.Store)]
public sealed class StoreBottomMenuElement : BottomMenuElement;
