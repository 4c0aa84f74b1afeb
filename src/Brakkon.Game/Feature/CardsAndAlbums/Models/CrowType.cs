namespace Feature.CardsAndAlbums.Models;

/// <summary>The crown of a set's royal card, by the names the set configurations use.</summary>
#pragma warning disable CA1707 // The configurations name the crowns so.
public enum CrowType
{
    None = 0,
    royal_1 = 1,
    royal_2 = 2,
    royal_3 = 3,
    royal_4 = 4,
    royal_5 = 5,
    royal_6 = 6,
    royal_7 = 7,
    royal_8 = 8,
    royal_9 = 9,
}
#pragma warning restore CA1707
