using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General.ViewManager.Models;

namespace Feature.CardsAndAlbums.JokerCards.Popups;

/// <summary>What the joker selection popup opens with: the joker spent, the collection, the toggle's start and the player's presses.</summary>
public sealed class JokerCardPopupArgs(string sceneName, string? bundleName, Action? closedCallback, IJokerCardController? jokerCard,
    ICardsAndAlbumsManager? cardsAndAlbumsManager, bool showCardsToggleDefaultValue, Action? onCloseClicked, Action<bool>? onCheckboxPressed,
    Action<CardModel?, bool>? onCardSelectionButtonPressed)
    : ViewArgs(sceneName, bundleName, closedCallback, "None", null, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
{
    /// <summary>True opens the popup showing only the missing cards.</summary>
    public bool ShowCardsToggleDefaultValue { get; } = showCardsToggleDefaultValue;

    public IJokerCardController? JokerCard { get; } = jokerCard;

    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; } = cardsAndAlbumsManager;

    /// <summary>The close or background button was pressed.</summary>
    public Action? OnCLoseClicked { get; } = onCloseClicked;

    public Action<bool>? OnCheckboxPressed { get; } = onCheckboxPressed;

    /// <summary>The take button was pressed, with the selected card (or none) and whether one was selected.</summary>
    public Action<CardModel?, bool>? OnCardSelectionButtonPressed { get; } = onCardSelectionButtonPressed;
}
