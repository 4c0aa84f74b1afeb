/*
 * Shows the first joker in the selection popup and marks it as used by a popup. Execute checks the
 * preconditions, sets the mark, builds the popup arguments with their callbacks and shows the
 * popup; the callbacks later send analytics or clear the mark. When the preconditions fail,
 * SelectPopupClosedSignal is dispatched directly. When showing fails, OnNotShown clears the mark
 * and then dispatches it.
 */
using Engine.Injection;
using Feature.CardsAndAlbums.JokerCards.Popups;
using Feature.CardsAndAlbums.JokerCards.Signals;
using Feature.CardsAndAlbums.Managers;
using General.ApplicationState;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Feature.CardsAndAlbums.JokerCards.Commands;

/// <summary>
/// Opens the selection popup for the first joker, which the popup then keeps alive through its grace. A popup that
/// cannot open, or whose scene fails to load, counts as closed: the joker's use ends and the service hears it closed.
/// </summary>
public sealed class JokerCardShowSelectCardPopupCommand : Command
{
    public const string UseSource = nameof(JokerCardShowSelectCardPopupCommand);

    [Inject]
    public string Source { get; set; } = string.Empty;

    [Inject]
    public IJokerCardService? JokerCardService { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public IJokerPopupSkinsConfigurationProvider? SkinsProvider { get; set; }

    [Inject]
    public IJokerCardsAnalyticsService? Analytics { get; set; }

    [Inject]
    public JokerCardJokerSelectPopupClosedSignal SelectPopupClosedSignal { get; set; } = null!;

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    public override void Execute()
    {
        var skin = SkinsProvider?.GetCurrentSkin();
        var joker = JokerCardService?.GetFirstJokerCard();
        if (JokerCardService is not { HasJoker.Value: true } || ApplicationStateManager is not { IsGameStarted: true } || skin is null || joker is null || ViewManager is null)
        {
            Logger.Log($"[{nameof(JokerCardShowSelectCardPopupCommand)}] The selection popup does not open: no joker, the game not started, no popup skin or no view manager.",
                ReportLogTag.Cards);
            // Dispatched although nothing opened: the service opens no second selection popup
            // while it counts one as open, so it has to hear that this one is over.
            SelectPopupClosedSignal.Dispatch();
            return;
        }

        var service = JokerCardService;
        // Marked before the popup shows, because JokerCardController grants grace only to a marked
        // joker. With 0 ms left and the grace end 5000 ms ahead, a marked joker stays active; an
        // unmarked one expires at its next UpdateTime.
        joker.SetUseInPopup(UseSource, true);
        // The exit and not-shown callbacks use the joker captured here, the one that was marked.
        // The card button callback asks the service for the first joker at the time of the press.
        var args = new JokerCardPopupArgs(skin.JokerCardPopup, BundleOf(skin), joker, CardsAndAlbumsManager, showCardsToggleDefaultValue: true,
            onCloseClicked: () =>
            {
                Analytics?.TrackCardSelectionExitPressed(joker);
                // Only clears the mark; a joker living on its grace expires at its next
                // UpdateTime, not in this call.
                joker.SetUseInPopup(UseSource, false);
            },
            onCheckboxPressed: isOn => Analytics?.TrackCardSelectionCheckboxPressed(isOn),
            onCardSelectionButtonPressed: (card, isSelected) => Analytics?.TrackCardSelectionButtonPressed(service.GetFirstJokerCard(), card, isSelected),
            onNotShown: () => OnNotShown(joker));
        try
        {
            ViewManager.ShowPopup(args);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError($"[{nameof(JokerCardShowSelectCardPopupCommand)}] The selection popup could not open: {e.Message}", ReportLogTag.Cards);
            OnNotShown(joker);
            return;
        }

        Analytics?.TrackCardSelectionPopupOpened(joker, Source);
    }

    /// <summary>
    /// Turns a null or empty bundle name into null, so the selection and confirmation arguments
    /// share one form for "no bundle".
    /// </summary>
    internal static string? BundleOf(JokerPopupsSkinModel skin) => string.IsNullOrEmpty(skin.BundleName) ? null : skin.BundleName;

    // A popup that never showed reports nothing itself: it counts as closed, and the joker is no longer on show.
    private void OnNotShown(IJokerCardController joker)
    {
        Logger.LogWarning($"[{nameof(JokerCardShowSelectCardPopupCommand)}] The selection popup did not show; it counts as closed.", ReportLogTag.Cards);
        // Cleared before the dispatch, so listeners to the signal find the joker no longer marked.
        joker.SetUseInPopup(UseSource, false);
        SelectPopupClosedSignal.Dispatch();
    }
}
