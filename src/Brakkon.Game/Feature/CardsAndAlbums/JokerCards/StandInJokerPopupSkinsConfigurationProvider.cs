using General;
using General.GameRewards.Providers;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>Holds the place of the joker skins provider until joker cards are built; it handles the "joker" theme with no skins.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class StandInJokerPopupSkinsConfigurationProvider : IJokerPopupSkinsConfigurationProvider, ICustomThemeHandler
{
    public bool OverrideDefaultFlow => true;
}
