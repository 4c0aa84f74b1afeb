using System.Collections;
using System.Globalization;
using Board.Models;
using Board.Network;
using Brakkon.Network;
using Data;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Feature.LoginFlow.Popups;
using General.Views.ViewManager.Interfaces;
using GUI;
using Tools.Logs;

namespace Board.Client;

/// <summary>
/// The home board's client: the board state request, the roll (one attempt), the tile upgrade and the kept answers with their events.
/// A reply of status 400 with error code 6 opens the soft update popup, from a roll with a close that leaves the board;
/// a roll whose reply never came or that the server failed shows the connection popup.
/// </summary>
public sealed class BoardClient(string userId, IStatsManager? statsManager, IViewManager? viewManager) : BoardReplies(userId, statsManager), INetworkErrorHandler
{
    /// <summary>The source the update popup reports.</summary>
    public const string UpdatePopupSource = "UpdatePopupFromBoard";

    public override IBoardClientRequest Roll()
    {
        var request = new RollRequest(UserId);
        request.ForceCustomOrDefaultErrorHandler();
        request.WithCustomNetworkErrorHandler(this);
        return new BoardClientRequest(SendRoll(request, StatViewAnimationType.TransitionAnimation));
    }

    public override IBoardClientRequest Get() => Get(false);

    /// <summary>The state request; with <paramref name="userAction"/> it says the player opened the board.</summary>
    public IBoardClientRequest Get(bool userAction)
    {
        var request = new BoardRequest(UserId, userAction);
        request.ForceCustomOrDefaultErrorHandler();
        request.WithCustomNetworkErrorHandler(new GetErrorHandler(this));
        return new BoardClientRequest(SendStateRequest(request, Boards.OnBoardState));
    }

    /// <summary>The upgrade of one offered tile; a refusal leaves the board (see <see cref="UpgradeRequestHandler"/>).</summary>
    public override IBoardClientRequest UpgradeTile(int tileId)
    {
        var request = new UpgradeTileRequest(UserId, tileId.ToString(CultureInfo.InvariantCulture));
        request.ForceCustomOrDefaultErrorHandler();
        request.WithCustomNetworkErrorHandler(new UpgradeErrorHandler(this));
        return new UpgradeRequestHandler(new BoardClientRequest(UpgradeAsync(request)));
    }

    /// <summary>
    /// A failed roll: the update popup for a too old client (its close leaves the board); a reply that never
    /// came or a server fault (maintenance has its own popup) shows the connection popup, which the request waits on;
    /// then one frame.
    /// </summary>
    public IEnumerator ProcessError(RequestResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (IsVersionTooLow(result))
        {
            ShowUpdatePopup(Boards.SwitchToGame);
        }
        else if (result.StatusCode is 0 or (>= 500 and not 503))
        {
            Logger.LogError("[BoardClient] A board request failed (" + result.StatusCode.ToString(CultureInfo.InvariantCulture) + " " + result.Error
                + "); the connection popup shows", ReportLogTag.Board);
            var closed = false;
            NetworkServices.ShowInternetConnectionErrorPopup(() => closed = true);
            while (!closed)
            {
                yield return null;
            }
        }

        yield return null;
    }

    private static bool IsVersionTooLow(RequestResult result) =>
        result.StatusCode == 400 && new BoardRequestErrorResponse(result.Response).ErrorCode == BoardRequestErrorResponse.CodeVersionLow;

    private void ShowUpdatePopup(Action? onClose)
    {
        if (viewManager is null)
        {
            Logger.LogError("[BoardClient] The client is too old for the board, and there is no view manager to say so", ReportLogTag.Board);
            return;
        }

        viewManager.ShowPopup(new LocalUpdatePopupView.UpdatePopupData(UpdatePopupType.Soft, SettingsDataExtention.GetStoreURL(), onClose, UpdatePopupSource));
    }

    private async Task<bool> UpgradeAsync(UpgradeTileRequest request)
    {
        if (await request.SendOnSuccessAsync<UpgradeTileRequestResponse>() is not { BoardState: { } state })
        {
            Logger.LogWarning("[BoardClient] The tile upgrade failed or its reply holds no board state", ReportLogTag.Board);
            return false;
        }

        TakeState(state);
        return true;
    }

    /// <summary>A failed upgrade: the update popup for a too old client, whose close leaves the board; the upgrade's own handler tells any other failure.</summary>
    private sealed class UpgradeErrorHandler(BoardClient client) : INetworkErrorHandler
    {
        public IEnumerator ProcessError(RequestResult result)
        {
            ArgumentNullException.ThrowIfNull(result);
            if (IsVersionTooLow(result))
            {
                client.ShowUpdatePopup(Boards.SwitchToGame);
            }

            yield return null;
        }
    }

    /// <summary>A failed state request: the update popup, without a close action, for a too old client.</summary>
    private sealed class GetErrorHandler(BoardClient client) : INetworkErrorHandler
    {
        public IEnumerator ProcessError(RequestResult result)
        {
            ArgumentNullException.ThrowIfNull(result);
            if (IsVersionTooLow(result))
            {
                client.ShowUpdatePopup(null);
            }

            yield break;
        }
    }
}
