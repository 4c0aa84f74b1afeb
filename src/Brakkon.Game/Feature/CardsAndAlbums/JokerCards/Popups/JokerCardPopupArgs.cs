using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General.ViewManager.Models;

namespace Feature.CardsAndAlbums.JokerCards.Popups;

/// <summary>
/// What the joker's selection popup shows: the joker spent, the collection, whether it opens on the missing cards,
/// and the callbacks of its buttons. The scene and bundle come from the current joker skin. When the popup never
/// shows (its scene or bundle fails to load), <c>onNotShown</c> runs, so the caller can count it as closed.
/// </summary>
public sealed class JokerCardPopupArgs : ViewArgs
{
    private readonly ShowState _state;

    public JokerCardPopupArgs(string sceneName, string? bundleName, IJokerCardController? jokerCard, ICardsAndAlbumsManager? cardsAndAlbumsManager,
        bool showCardsToggleDefaultValue, Action? onCloseClicked, Action<bool>? onCheckboxPressed, Action<CardModel?, bool>? onCardSelectionButtonPressed,
        Action? onNotShown)
        : this(new ShowState(onNotShown), sceneName, bundleName)
    {
        JokerCard = jokerCard;
        CardsAndAlbumsManager = cardsAndAlbumsManager;
        ShowCardsToggleDefaultValue = showCardsToggleDefaultValue;
        OnCLoseClicked = onCloseClicked;
        OnCheckboxPressed = onCheckboxPressed;
        OnCardSelectionButtonPressed = onCardSelectionButtonPressed;
    }

    private JokerCardPopupArgs(ShowState state, string sceneName, string? bundleName)
        : base(sceneName, bundleName, state.Report, "None", null, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
    {
        _state = state;
    }

    /// <summary>True opens the popup listing only the missing cards.</summary>
    public bool ShowCardsToggleDefaultValue { get; }

    public IJokerCardController? JokerCard { get; }

    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; }

    /// <summary>The player left through the close button or the background and confirmed it in the expiration warning.</summary>
    public Action? OnCLoseClicked { get; }

    public Action<bool>? OnCheckboxPressed { get; }

    /// <summary>The take button: the selected card, or none, and whether one was selected.</summary>
    public Action<CardModel?, bool>? OnCardSelectionButtonPressed { get; }

    /// <summary>The popup took these arguments.</summary>
    public bool IsShown => _state.Shown;

    internal void MarkShown() => _state.Shown = true;

    private sealed class ShowState(Action? onNotShown)
    {
        public bool Shown { get; set; }

        public void Report()
        {
            if (!Shown)
            {
                onNotShown?.Invoke();
            }
        }
    }
}
