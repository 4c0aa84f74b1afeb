/*
 * Registers the card feature's popup scenes, templates and two configuration assets with the
 * content registrar, so that each can be found by its key. Scenes and templates are handed over as
 * factories, so registering them builds no view, while the two assets are constructed during the
 * call and passed as finished objects. The keys come from constants on the popups, views and
 * providers concerned, which keeps both sides on one name.
 */
using Engine.Resources;
using Feature.CardsAndAlbums.GoldenTrade;
using Feature.CardsAndAlbums.GoldenTrade.Popups;
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Popups;
using Feature.CardsAndAlbums.Popups.Completion;
using Feature.CardsAndAlbums.Popups.SendCards;

namespace Feature.CardsAndAlbums;

/// <summary>The card collection's popups: the two steps of a card send, the set and album completions, the new album, the cards info, the golden trade (with its frost skin), and the joker popups' own skin.</summary>
public sealed class CardsAndAlbumsContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(CardsSelectFriendPopup.Scene, () => CardsAndAlbumsPopupScenes.BuildFriendChoice());
        content.Scene(CardsSelectCardToSendPopupArgs.Scene, () => CardsAndAlbumsPopupScenes.BuildCardChoice());
        content.Scene(CardsCollectionCompletePopup.Scene, () => CardsAndAlbumsPopupScenes.BuildSetCompleted());
        content.Scene(AlbumCompletedPopup.Scene, () => CardsAndAlbumsPopupScenes.BuildAlbumCompleted());
        content.Scene(NewAlbumUnlockedPopup.ScreenName, () => CardsAndAlbumsPopupScenes.BuildNewAlbumUnlocked());
        content.Scene(CardsInfoPopupView.Scene, () => CardsAndAlbumsPopupScenes.BuildCardsInfo());
        content.Scene(GoldenTradeConstants.PopupScene, () => GoldenTradePopupScenes.BuildPopup());
        // The frost look is a separate scene under its own key, so it is registered beside the
        // standard golden trade popup and does not replace it.
        content.Scene(GoldenTradePopupScenes.FrostBuilder, () => GoldenTradePopupScenes.BuildFrostPopup());
        content.Template(GoldenTrade.Views.GoldenTradeSetCompleteToolTipView.ResourcePath, () => GoldenTrade.Views.GoldenTradeTooltipScenes.BuildSetCompleteTooltip().GameObject);
        content.Asset(JokerPopupSkinsConfigurationProvider.DefaultConfigurationName, new JokerCardPopupsConfiguration("JokerCardConfirmationPopup", "JokerCardPopup"));
        // Each entry ties a number to a list of names, and the shared prefix does not decide the
        // number: "wildlands_forest" and "wildlands_meadow" go with 1, but "wildlands_river" goes
        // with 2.
        content.Asset(RoyalCardBadgeScriptableObject.ResourceName, new RoyalCardBadgeScriptableObject(
            [new RoyalCardItemSetUp(0, ["seafarers_reef", "seafarers_harbor"]), new RoyalCardItemSetUp(1, ["wildlands_forest", "wildlands_meadow"]), new RoyalCardItemSetUp(2, ["wildlands_river"])]));
        content.Template(AlbumUnlockedPopup.ResourcePath, () => CardsAndAlbumsPopupScenes.BuildTutorialAlbumUnlocked().GameObject);
    }
}
