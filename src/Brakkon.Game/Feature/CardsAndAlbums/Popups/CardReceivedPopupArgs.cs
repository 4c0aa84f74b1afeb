using General.ViewManager.Models;

namespace Feature.CardsAndAlbums.Popups;

/// <summary>What the card received popup shows: the card a friend sent, by its name, and how to close the gifts inbox after the claim.</summary>
public sealed class CardReceivedPopupArgs(string sceneName, string? bundleName, Action? callback, string? source, object? data, bool applyCanvasSettings,
    string cardName, Action? closeGiftsPopupAction)
    : ViewArgs(sceneName, bundleName, callback, source, data, deleteSceneComponents: false, applyCanvasSettings: applyCanvasSettings)
{
    /// <summary>The card's <c>Name</c>.</summary>
    public string CardName { get; } = cardName ?? string.Empty;

    public Action? CloseGiftsPopupAction { get; } = closeGiftsPopupAction;

    /// <summary>The arguments the gifts inbox opens the popup with for a collected card; <paramref name="onClosed"/> runs when the popup has gone.</summary>
    public static CardReceivedPopupArgs ForGift(string cardName, Action? onClosed, Action? closeGiftsPopupAction) =>
        new(CardReceivedPopup.Scene, null, onClosed, "None", null, true, cardName, closeGiftsPopupAction);
}
