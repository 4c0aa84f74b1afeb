using General;

/// <summary>Stand-in of the bottom menu's cards-and-albums button; the cards feature gives it its effects and registers it with the HUD.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class CardsAndAlbumsBottomMenuElement : BottomMenuElement;
