namespace Feature.CardsAndAlbums.Models;

/// <summary>Where a card's "new" mark is asked for; the indication mode decides per place.</summary>
public enum NewCardIndicationLocation
{
    None = 0,
    CardNewBadge = 1,
    BottomHUDCardsCounter = 2,
    AlbumsBadge = 3,
    SetView = 4,
    RewardAnimation = 5,
}
