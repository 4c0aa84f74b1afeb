namespace Feature.CardsAndAlbums.Models;

/// <summary>The colour of a set's card titles, by the names the set configurations use.</summary>
#pragma warning disable CA1707 // The configurations name the colours so.
public enum CardColorType
{
    None = 0,
    card_color1 = 1,
    card_color2 = 2,
    card_color3 = 3,
    card_color4 = 4,
    card_color5 = 5,
    card_color6 = 6,
    card_color7 = 7,
    card_color8 = 8,
    card_color9 = 9,
}
#pragma warning restore CA1707
