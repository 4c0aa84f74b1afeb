namespace Feature.CardsAndAlbums.Models;

/// <summary>A card's kind, as the server numbers it.</summary>
public enum CardKind
{
    Common = 0,
    Gold = 1,
    Royal = 2,
    Team = 3,
    Joker = 4,
}
