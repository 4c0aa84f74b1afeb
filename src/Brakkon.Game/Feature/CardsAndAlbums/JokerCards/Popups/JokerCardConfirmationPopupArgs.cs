using Feature.CardsAndAlbums.Models;
using General.ViewManager.Models;

namespace Feature.CardsAndAlbums.JokerCards.Popups;

/// <summary>What the joker confirmation popup opens with: the card to confirm.</summary>
public sealed class JokerCardConfirmationPopupArgs(string sceneName, string? bundleName, Action? closedCallback, CardModel? card)
    : ViewArgs(sceneName, bundleName, closedCallback, "None", null, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
{
    public CardModel? Card { get; } = card;
}
