using Feature.CardsAndAlbums.Models;
using General.ViewManager.Models;

namespace Feature.CardsAndAlbums.Popups.SendCards;

/// <summary>The card choice of a send to one friend: the friend, the card first selected and what runs when it closes.</summary>
public sealed class CardsSelectCardToSendPopupArgs(string userId, CardModel? initialCardModel, bool isFriendInMyTeam, Action<bool>? callbackClose)
    : ViewArgs(Scene, source: "player")
{
    public const string Scene = "SendCardsPopUp2";

    public string UserId { get; } = userId ?? string.Empty;

    public CardModel? InitialCardModel { get; } = initialCardModel;

    public bool IsFriendInMyTeam { get; } = isFriendInMyTeam;

    /// <summary>Told true when cards were sent.</summary>
    public Action<bool>? CallbackClose { get; } = callbackClose;
}
