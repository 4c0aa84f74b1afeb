using System.Collections;
using Board.Models;
using Board.Network;
using Data;
using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Feature.LoginFlow.Popups;
using General.Views.ViewManager.Interfaces;
using GUI;
using Tools.Logs;

namespace Board.Client;

/// <summary>
/// What the loot and live-ops clients share: the kept answers with their events, how a state and a roll reply are
/// taken in (a side board's dice are its own and never the player's), and the update popup for a too old client.
/// </summary>
public abstract class SideBoardReplies(string userId, IStatsManager? statsManager, IViewManager? viewManager) : BoardReplies(userId, statsManager)
{
    /// <summary>Tile upgrades belong to the home board: a finished, failed request.</summary>
    public override IBoardClientRequest UpgradeTile(int tileId)
    {
        Logger.LogWarning("[" + GetType().Name + "] This board has no tile upgrades; tile " + tileId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " stays as it is", ReportLogTag.Board);
        return new BoardClientRequest(Task.FromResult(false));
    }

    /// <summary>Sends the state request and takes its reply in: state, then configuration, each with its event.</summary>
    protected Task<bool> GetAsync(BaseNetworkRequest request) => SendStateRequest(request, null);

    /// <summary>Sends the roll and takes its reply in: the player's state, the board state, the roll, then the HUD's figures without animation.</summary>
    protected Task<bool> RollAsync(BaseNetworkRequest request) => SendRoll(request, StatViewAnimationType.None);

    /// <summary>
    /// A failed state request (and a failed loot roll): a status 400 with error code 6 opens the soft update popup,
    /// whose close runs <paramref name="onUpdateClosed"/>; any other failure ends at once.
    /// </summary>
    protected IEnumerator ProcessVersionError(RequestResult result, Action onUpdateClosed) => VersionRefusal(result, onUpdateClosed) ?? Enumerable.Empty<object>().GetEnumerator();

    /// <summary>The soft update popup's routine when <paramref name="result"/> says the client is too old for the board (status 400, code 6); none otherwise.</summary>
    protected IEnumerator? VersionRefusal(RequestResult result, Action onUpdateClosed)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.StatusCode == 400 && new BoardRequestErrorResponse(result.Response).ErrorCode == BoardRequestErrorResponse.CodeVersionLow
            ? ShowUpdatePopup(onUpdateClosed)
            : null;
    }

    private IEnumerator ShowUpdatePopup(Action onUpdateClosed)
    {
        if (viewManager is null)
        {
            Logger.LogError("[" + GetType().Name + "] The client is too old for the board, and there is no view manager to say so", ReportLogTag.Board);
            yield break;
        }

        viewManager.ShowPopup(new LocalUpdatePopupView.UpdatePopupData(UpdatePopupType.Soft, SettingsDataExtention.GetStoreURL(), onUpdateClosed, BoardClient.UpdatePopupSource));
        yield return null;
    }

    /// <summary>An error handler over a routine of this client.</summary>
    protected sealed class RoutineErrorHandler(Func<RequestResult, IEnumerator> routine) : INetworkErrorHandler
    {
        public IEnumerator ProcessError(RequestResult result) => routine(result);
    }
}
