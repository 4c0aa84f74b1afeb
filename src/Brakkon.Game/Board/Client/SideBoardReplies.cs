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
public abstract class SideBoardReplies(string userId, IStatsManager? statsManager, IViewManager? viewManager) : IBoardClient
{
    public string UserId { get; } = userId ?? throw new ArgumentNullException(nameof(userId));

    public BoardState? BoardState { get; private set; }

    public BoardProfile? BoardConfig { get; private set; }

    public BoardRoll? BoardRoll { get; private set; }

    public event Action? BoardStateChanged;

    public event Action? BoardConfigChanged;

    public event Action? BoardRollChanged;

    public abstract IBoardClientRequest Get();

    public abstract IBoardClientRequest Roll();

    /// <summary>Tile upgrades belong to the home board: a finished, failed request.</summary>
    public IBoardClientRequest UpgradeTile(int tileId)
    {
        Logger.LogWarning("[" + GetType().Name + "] This board has no tile upgrades; tile " + tileId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " stays as it is", ReportLogTag.Board);
        return new BoardClientRequest(Task.FromResult(false));
    }

    /// <summary>Sends the state request and takes its reply in: state, then configuration, each with its event.</summary>
    protected async Task<bool> GetAsync(BaseNetworkRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (await request.SendOnSuccessAsync<StateRequestResponse>() is not { BoardState: { } state } response)
        {
            Logger.LogWarning("[" + GetType().Name + "] The board state request failed or its reply holds no board state", ReportLogTag.Board);
            return false;
        }

        BoardState = state;
        BoardConfig = new BoardProfile(response.Config);
        BoardStateChanged?.Invoke();
        BoardConfigChanged?.Invoke();
        return true;
    }

    /// <summary>Sends the roll and takes its reply in: the player's state, the board state, the roll, then the HUD's figures without animation.</summary>
    protected async Task<bool> RollAsync(BaseNetworkRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (await request.SendOnSuccessAsync<RollRequestResponse>() is not { State: { } state, Roll: { BoardState: { } boardState } roll })
        {
            Logger.LogWarning("[" + GetType().Name + "] The roll failed or its reply is not a roll; nothing was played", ReportLogTag.Board);
            return false;
        }

        roll.PlayerState = state;
        global::PlayerData.UpdateData(state);
        BoardState = boardState;
        BoardStateChanged?.Invoke();
        BoardRoll = roll;
        BoardRollChanged?.Invoke();
        statsManager?.UpdateKindToCurrentState(StatKind.Spins, StatViewAnimationType.None);
        statsManager?.UpdateKindToCurrentState(StatKind.Shield, StatViewAnimationType.None);
        statsManager?.UpdateKindToCurrentState(StatKind.Exp, StatViewAnimationType.None);
        return true;
    }

    /// <summary>
    /// A failed state request (and a failed loot roll): a status 400 with error code 6 opens the soft update popup,
    /// whose close runs <paramref name="onUpdateClosed"/>; any other failure ends at once.
    /// </summary>
    protected IEnumerator ProcessVersionError(RequestResult result, Action onUpdateClosed)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.StatusCode != 400 || new BoardRequestErrorResponse(result.Response).ErrorCode != BoardRequestErrorResponse.CodeVersionLow)
        {
            yield break;
        }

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
