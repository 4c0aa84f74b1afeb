using General.ViewManager.Models;

namespace Feature.CardsAndAlbums.JokerCards.Popups;

/// <summary>
/// The warning shown when the player leaves the joker's selection: the joker whose time it shows, what to do when
/// the player leaves (true) or goes back (false), and how to show or hide the selection popup's background.
/// </summary>
public sealed class JokerCardExpirationPopupArgs(IJokerCardController? jokerCard, Action<bool>? closeCallback, Action<bool>? setBackgroundCallback)
    : ViewArgs(JokerCardExpirationPopup.ScreenName, null, null, "None", null, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
{
    public IJokerCardController? JokerCard { get; } = jokerCard;

    public Action<bool>? CloseCallback { get; } = closeCallback;

    public Action<bool>? SetBackgroundCallback { get; } = setBackgroundCallback;
}
