/*
 * Reacts to a finished navigation when the player holds a joker, and does nothing otherwise.
 * Execute chooses by GameStateEvent: ToCardsAlbum starts OpenAsync, while another event sends
 * JokerJump(false) to the bottom-menu element. OpenAsync may outlive Execute, since the command is
 * not retained, and ends by calling OpenSelectPopup on the service.
 */
using Engine.Injection;
using Feature.LoginFlow.Utils;
using General;
using General.ApplicationNavigation.Models;
using General.Views.ViewManager.Interfaces;
using GUI;
using Tools.Logs;

namespace Feature.CardsAndAlbums.JokerCards.Commands;

/// <summary>
/// On arriving at the album with a joker, asks for the selection popup (after a golden-trade tooltip, once no popup
/// is open); arriving elsewhere stops the HUD button's joker jump. It never holds its sequence.
/// </summary>
public sealed class JokerCardHandleFinishNavigationCommand : Command
{
    public const string PremiumTradeTooltipSource = "premium_trade_tooltip";

    [Inject]
    public SwitchGameStateEvent GameStateEvent { get; set; }

    [Inject]
    public string Source { get; set; } = string.Empty;

    [Inject]
    public IJokerCardService? JokerCardService { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public RestartCancellationToken? RestartCancellationToken { get; set; }

    public override void Execute()
    {
        if (JokerCardService is not { HasJoker.Value: true } service)
        {
            return;
        }

        if (GameStateEvent == SwitchGameStateEvent.ToCardsAlbum)
        {
            _ = OpenAsync(service, GameStateEvent, Source);
            return;
        }

        GameUi?.GetCardsAndAlbumsBottomMenuElement()?.JokerJump(false);
    }

    private async Task OpenAsync(IJokerCardService service, SwitchGameStateEvent stateEvent, string source)
    {
        try
        {
            // Only the tooltip source waits: with "premium_trade_tooltip" and a popup open, the
            // request is held until HasOpenPopups turns false. Another source, or a missing view
            // manager, goes straight to OpenSelectPopup.
            if (source == PremiumTradeTooltipSource && ViewManager is { } views)
            {
                await FrameWaits.Until(() => !views.HasOpenPopups, RestartCancellationToken?.CancellationToken ?? CancellationToken.None);
            }

            service.OpenSelectPopup(stateEvent, source);
        }
        catch (OperationCanceledException)
        {
            // Cancelling the wait skips OpenSelectPopup; as the command was not retained, there is
            // nothing to release or fail here.
            Logger.Log($"[{nameof(JokerCardHandleFinishNavigationCommand)}] A restart came before the selection popup could open.", ReportLogTag.Cards);
        }
    }
}
