using Feature.CardsAndAlbums.Models;
using General.ViewManager.Models;

namespace Feature.CardsAndAlbums.JokerCards.Popups;

/// <summary>The card the player picked with the joker, in the confirmation scene of the current skin; <c>closed</c> runs once it has gone (or failed to load).</summary>
public sealed class JokerCardConfirmationPopupArgs(CardModel card, string sceneName, string? bundleName, Action? closed)
    : ViewArgs(sceneName, bundleName, closed, "None", null, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
{
    public CardModel Card { get; } = card ?? throw new ArgumentNullException(nameof(card));
}
