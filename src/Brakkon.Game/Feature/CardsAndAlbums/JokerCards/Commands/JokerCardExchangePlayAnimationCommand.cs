/*
 * Plays the reward animation step of a joker exchange as a command that stays retained while a
 * popup is on screen. Execute checks its inputs, retains the command and starts PlayAsync, which
 * shows the popup and waits on a local flag. The popup's close callback sets that flag, and
 * PlayAsync then releases the command. A cancelled wait fails it instead.
 */
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Popups;
using Feature.LoginFlow.Utils;
using General;
using General.Views.ViewManager.Interfaces;
using GUI;
using Tools.Logs;

namespace Feature.CardsAndAlbums.JokerCards.Commands;

/// <summary>
/// Shows the card just taken in the great-pick popup, which flies it into the album, and holds the sequence until the
/// popup has closed (a popup that fails to load closes at once); a restart ends the wait and the sequence.
/// </summary>
public sealed class JokerCardExchangePlayAnimationCommand : Command
{
    public const string GreatPickScene = "JokerCard_GreatPick";

    [Inject]
    public CardModel Card { get; set; } = null!;

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    [Inject]
    public RestartCancellationToken? RestartCancellationToken { get; set; }

    public override void Execute()
    {
        if (ViewManager is null || Card is null)
        {
            Logger.LogWarning($"[{nameof(JokerCardExchangePlayAnimationCommand)}] No view manager or card: the great pick is not shown.", ReportLogTag.Cards);
            return;
        }

        // Retain comes before PlayAsync because that method runs synchronously up to its first
        // unfinished await and can reach Release before Execute returns.
        Retain();
        _ = PlayAsync(ViewManager);
    }

    private async Task PlayAsync(IViewManager viewManager)
    {
        var closed = false;
        // Requests the Exp stat refresh before raising the flag, so the command is released only
        // after the refresh was asked for.
        void OnClosed()
        {
            StatsManager?.UpdateKindToCurrentState(StatKind.Exp, StatViewAnimationType.TransitionAnimation);
            closed = true;
        }

        try
        {
            viewManager.ShowPopup(new CardReceivedPopupArgs(GreatPickScene, string.Empty, OnClosed, "None", null, false, Card.Name, null));
            await FrameWaits.Until(() => closed, RestartCancellationToken?.CancellationToken ?? CancellationToken.None);
            Release();
        }
        catch (OperationCanceledException)
        {
            Logger.Log($"[{nameof(JokerCardExchangePlayAnimationCommand)}] A restart ended the great pick of [{Card.Name}].", ReportLogTag.Cards);
            Fail();
        }
        catch (InvalidOperationException e)
        {
            // A popup that cannot open costs only the animation: the command is released, not
            // failed, so the sequence goes on.
            Logger.LogError($"[{nameof(JokerCardExchangePlayAnimationCommand)}] The great pick of [{Card.Name}] could not open: {e.Message}", ReportLogTag.Cards);
            Release();
        }
    }
}
