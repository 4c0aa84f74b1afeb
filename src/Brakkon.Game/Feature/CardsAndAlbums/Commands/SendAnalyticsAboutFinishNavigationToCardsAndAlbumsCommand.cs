using Analytics;
using Data;
using Engine.Injection;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Views.Library;
using General.ApplicationNavigation.Models;

namespace Feature.CardsAndAlbums.Commands;

/// <summary>
/// After a move to the album screen, reports that the card section opened: from where, with the cards button's look
/// ("Joker" or "Default") and the album last seen (none when the stored index names no album).
/// </summary>
public sealed class SendAnalyticsAboutFinishNavigationToCardsAndAlbumsCommand : Command
{
    public const string JokerAnimationSource = "joker_animation";
    public const string JokerClaimSource = "PendingRewardTryClaimCommonBoostersRewardsCommand";

    [Inject]
    public SwitchGameStateEvent GameStateEvent { get; set; }

    [Inject]
    public string Source { get; set; } = string.Empty;

    [Inject]
    public ICardsAndAlbumsManager CardsAndAlbumsManager { get; set; } = null!;

    [Inject]
    public GUI.IGameUi? GameUi { get; set; }

    public override void Execute()
    {
        if (GameStateEvent != SwitchGameStateEvent.ToCardsAlbum)
        {
            return;
        }

        var isJoker = GameUi?.GetCardsAndAlbumsBottomMenuElement()?.IsJoker == true;
        var source = !isJoker ? Source : Source == JokerClaimSource ? JokerAnimationSource : "HUD";
        var albums = CardsAndAlbumsManager.GetAlbums();
        var index = UserData.GetValueInt(AlbumsLibraryView.LastSeenAlbumIndexKey, 0);
        AnalyticsManager.Instance?.TrackCardSectionOpened(source, isJoker ? "Joker" : "Default", index >= 0 && index < albums.Count ? albums[index].Name : "none");
    }
}
