namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>The skins of the joker popups by reward theme.</summary>
public interface IJokerPopupSkinsConfigurationProvider
{
    /// <summary>The skin the server setting "joker_card_theme_name" names when its bundle loaded, else the default; none before the default is known.</summary>
    JokerPopupsSkinModel? GetCurrentSkin();
}
