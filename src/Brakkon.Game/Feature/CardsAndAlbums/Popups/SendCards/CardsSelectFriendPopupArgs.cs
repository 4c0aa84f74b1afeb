using Feature.CardsAndAlbums.Models;
using General.ViewManager.Models;

namespace Feature.CardsAndAlbums.Popups.SendCards;

/// <summary>The friend choice of a card send: the card it started from, the allowance when opened and what runs once cards were sent.</summary>
public sealed class CardsSelectFriendPopupArgs(string sceneName, string bundleName, Action<bool>? onClose, CardModel? cardModel, string source, Action? popupClosed,
    int cardsToSendAmount) : ViewArgs(sceneName, bundleName, popupClosed, source)
{
    /// <summary>Told true when cards were sent.</summary>
    public Action<bool>? OnClose { get; } = onClose;

    public CardModel? CardModel { get; } = cardModel;

    public int CardsToSendAmount { get; } = cardsToSendAmount;
}
