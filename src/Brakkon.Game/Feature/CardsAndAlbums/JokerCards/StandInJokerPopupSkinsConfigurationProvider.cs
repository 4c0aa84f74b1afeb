using Engine.Assets;
using General;
using General.GameRewards.Providers;
using General.GameRewards.Themes;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>Stand-in of the joker skins provider: it handles the "joker" theme with no skins.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class StandInJokerPopupSkinsConfigurationProvider : IJokerPopupSkinsConfigurationProvider, ICustomThemeHandler
{
    public bool OverrideDefaultFlow => true;

    /// <summary>The game's own scenes, no bundle.</summary>
    public JokerPopupsSkinModel? GetCurrentSkin() => new(string.Empty, "JokerCardConfirmationPopup", "JokerCardPopup");

    /// <summary>Keeps nothing of the bundle.</summary>
    public void HandleAssetLoaded(GenericRewardThemeModel theme, IResourcesContext<AssetBundle> context, AssetBundle bundle)
    {
    }
}
