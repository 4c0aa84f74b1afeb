using Board.Models;
using Board.Network;
using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using GUI;
using Tools.Logs;

namespace Board.Client;

/// <summary>What every board client keeps: the last answer of each kind with its event, and how a state and a roll reply are taken in.</summary>
public abstract class BoardReplies(string userId, IStatsManager? statsManager) : IBoardClient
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

    public abstract IBoardClientRequest UpgradeTile(int tileId);

    /// <summary>A new board state, with its event.</summary>
    protected void TakeState(BoardState state)
    {
        BoardState = state;
        BoardStateChanged?.Invoke();
    }

    /// <summary>
    /// Sends the state request and takes its reply in: state (first shown to <paramref name="onState"/>), then
    /// configuration, each with its event.
    /// </summary>
    protected async Task<bool> SendStateRequest(BaseNetworkRequest request, Action<BoardState>? onState)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (await request.SendOnSuccessAsync<StateRequestResponse>() is not { BoardState: { } state } response)
        {
            Logger.LogWarning("[" + GetType().Name + "] The board state request failed or its reply holds no board state", ReportLogTag.Board);
            return false;
        }

        BoardState = state;
        onState?.Invoke(state);
        BoardConfig = new BoardProfile(response.Config);
        BoardStateChanged?.Invoke();
        BoardConfigChanged?.Invoke();
        return true;
    }

    /// <summary>Sends the roll and takes its reply in: the player's state, the board state, the roll, then the HUD's figures, experience as <paramref name="experienceAnimation"/>.</summary>
    protected async Task<bool> SendRoll(BaseNetworkRequest request, StatViewAnimationType experienceAnimation)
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
        statsManager?.UpdateKindToCurrentState(StatKind.Exp, experienceAnimation);
        return true;
    }
}
