namespace Feature.CardsAndAlbums;

/// <summary>The album view now shown.</summary>
public enum AlbumView
{
    Locked = 0,
    Albums = 1,
    Sets = 2,
    Cards = 3,
    CardView = 4,
}
