namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>The skins of the joker popups by theme.</summary>
public interface IJokerPopupSkinsConfigurationProvider;
