using General;
using General.GameRewards.Providers;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>Stand-in of the joker skins provider: it handles the "joker" theme with no skins.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class StandInJokerPopupSkinsConfigurationProvider : IJokerPopupSkinsConfigurationProvider, ICustomThemeHandler
{
    public bool OverrideDefaultFlow => true;
}
