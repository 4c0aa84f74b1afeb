using System.Collections;
using Board.Actors;
using Board.Director;
using Board.Loading;
using Board.Map;
using Board.Models;
using Board.Upgrade;
using Board.Views;
using Engine.Routines;
using Engine.Scenes;
using ServerData;
using Tools.Logs;

namespace Board.Handlers;

/// <summary>
/// Ends the board on a "boardComplete" roll event: after the roll's other wins it opens the board map with the board's
/// progress as it stood before the completing upgrade, sets up the move to the next board (which the map runs once its
/// completion sequence has played) and refreshes the server configuration.
/// </summary>
public sealed class BoardCompleteHandler : BoardActor
{
    public const string EventName = "boardComplete";

    /// <summary>After every other win of the roll.</summary>
    public const int WinPriority = 999;

    private BoardDirector? _subscribed;
    private IUpgradeContext? _upgrade;

    public BoardMapManager MapManager { get; set; } = BoardMapManager.Shared;

    /// <summary>The board's progress bar, filled before the map opens; the one under the board when not set.</summary>
    public BoardProgressBar? ProgressBar { get; set; }

    /// <summary>The board's upgrades done, as last seen before a completing roll.</summary>
    public int PreviousBoardProgress { get; private set; }

    public int PreviousBoardProgressTarget { get; private set; }

    protected override void OnEnable()
    {
        if (BoardDirector is { } director)
        {
            director.BoardRollReceived += OnRollReceived;
            _subscribed = director;
        }

        _upgrade = GetComponentInParent<IUpgradeContext>();
        _upgrade?.EventUpgradeEnd += KeepCurrentProgress;
        Keep(Boards.BoardContext?.Client?.BoardState);
    }

    protected override void OnDisable()
    {
        _subscribed?.BoardRollReceived -= OnRollReceived;
        _subscribed = null;
        _upgrade?.EventUpgradeEnd -= KeepCurrentProgress;
        _upgrade = null;
    }

    /// <summary>Takes the progress of the client's board state now: after an accepted upgrade.</summary>
    public void KeepCurrentProgress() => Keep(Boards.BoardContext?.Client?.BoardState);

    private void OnRollReceived(BoardRoll roll, BoardScreenplay screenplay)
    {
        if (roll.Events.Any(e => e.Type == EventName))
        {
            screenplay.Wins.Add(new BoardScreenplay.Win(EventName, CompleteBoard(), WinPriority));
            return;
        }

        Keep(roll.BoardState);
    }

    private void Keep(BoardState? state)
    {
        if (state is null)
        {
            return;
        }

        PreviousBoardProgress = state.UpgradeNumber;
        PreviousBoardProgressTarget = state.NeededUpgrades;
    }

    private IEnumerator CompleteBoard()
    {
        yield return new WaitForSeconds(1f);
        (ProgressBar ?? GetComponentInParent<Views.Board>()?.GetComponentInChildren<BoardProgressBar>(true))?.FillBar();
        yield return new WaitForSeconds(1f);
        BoardTransitionBase.SetNextTransition(Boards.BoardCompleteTransition());
        MapManager.CurrentBoardIndex = (Boards.BoardContext?.Client?.BoardConfig?.BoardId ?? 1) - 1;
        MapManager.CurrentBoardProgress = PreviousBoardProgress;
        MapManager.CurrentBoardProgressTarget = PreviousBoardProgressTarget;
        yield return MapManager.ShowMap(GameObject);
        if (SceneManager.GetSceneByName(BoardMapManager.MapSceneName) is null)
        {
            // Without the map nothing would run the move on; the player stays on this board.
            BoardTransitionBase.ApplyTransition();
            Logger.LogError("[BoardCompleteHandler] The board map did not open; the player stays on the completed board", ReportLogTag.Board);
            yield break;
        }

        Boards.Get<UpdateConfigSignal>()?.Dispatch();

        // The map now runs the move to the next board, which takes this board's scene away with this routine.
        yield return new WaitWhile(() => SceneManager.GetSceneByName(BoardMapManager.MapSceneName) is not null);
    }
}
