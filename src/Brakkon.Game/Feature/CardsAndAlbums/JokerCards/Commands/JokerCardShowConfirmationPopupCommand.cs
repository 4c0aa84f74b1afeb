/*
 * Opens the confirmation popup for the selected card and learns the answer by listening to
 * ExchangeToCardSignal while it is open. Execute subscribes, shows the popup with OnClosed as its
 * callback and reports the opening. OnClosed unsubscribes, reports a confirm or a cancel and,
 * after a confirm, dispatches the signal that closes the selection popup. The command is not
 * retained; the captured locals hold the state until the callback runs.
 */
using Engine.Injection;
using Feature.CardsAndAlbums.JokerCards.Popups;
using Feature.CardsAndAlbums.JokerCards.Signals;
using Feature.CardsAndAlbums.Models;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Feature.CardsAndAlbums.JokerCards.Commands;

/// <summary>
/// Asks the player to confirm the card taken: the confirmation popup's confirm starts the exchange before the popup
/// closes; once it has closed after a confirm, the selection popup closes too. A cancel sends nothing.
/// </summary>
public sealed class JokerCardShowConfirmationPopupCommand : Command
{
    [Inject]
    public CardModel SelectedCard { get; set; } = null!;

    [Inject]
    public IJokerCardsAnalyticsService? Analytics { get; set; }

    [Inject]
    public IJokerCardService? JokerCardService { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public JokerCardExchangeToCardSignal ExchangeToCardSignal { get; set; } = null!;

    [Inject]
    public JokerCardCloseSelectCardPopupSignal CloseSelectCardPopupSignal { get; set; } = null!;

    [Inject]
    public IJokerPopupSkinsConfigurationProvider? SkinsProvider { get; set; }

    public override void Execute()
    {
        if (SkinsProvider?.GetCurrentSkin() is not { } skin || ViewManager is null || SelectedCard is null)
        {
            Logger.LogWarning($"[{nameof(JokerCardShowConfirmationPopupCommand)}] No popup skin, view manager or card: the confirmation does not open.", ReportLogTag.Cards);
            return;
        }

        var card = SelectedCard;
        var confirmed = false;
        void OnExchange(CardModel _) => confirmed = true;
        ExchangeToCardSignal.AddListener(OnExchange);
        // The joker and its grace are read once, before the popup shows. A confirm starts an
        // exchange that takes this joker out of the list, so reading again in OnClosed could
        // report a different one.
        var joker = JokerCardService?.GetFirstJokerCard();
        var grace = joker?.IsGracePeriod.Value ?? false;
        var closed = false;
        void OnClosed()
        {
            // Lets only the first call through, so the button event and the close signal go out at
            // most once even if the popup reports its close again.
            if (closed)
            {
                return;
            }

            closed = true;
            ExchangeToCardSignal.RemoveListener(OnExchange);
            Analytics?.TrackJokerCardConfirmationButtonPressed(confirmed, grace, joker);
            if (confirmed)
            {
                CloseSelectCardPopupSignal.Dispatch();
            }
        }

        try
        {
            ViewManager.ShowPopup(new JokerCardConfirmationPopupArgs(card, skin.JokerCardConfirmationPopup, JokerCardShowSelectCardPopupCommand.BundleOf(skin), OnClosed));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError($"[{nameof(JokerCardShowConfirmationPopupCommand)}] The confirmation popup could not open: {e.Message}", ReportLogTag.Cards);
            // Runs the normal close path to remove the listener, which would otherwise stay on the
            // signal and outlive this command.
            OnClosed();
            return;
        }

        Analytics?.TrackJokerCardConfirmationPopupOpened(card.Name, card.DisplayName, grace, joker);
    }
}
