/*
 * Checks what happens when a roll completes a board: `BoardCompleteHandler` keeps the progress
 * from before the roll, the map opens and plays its unlocking, and the next board loads. The first
 * test has the server end the board and checks the order of the requests. The other two hand a
 * roll built by `CompletingRoll` to the client, which leaves the server's state as it was. Waits
 * are on visible states, such as the map being ready or the board loaded.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Handlers;
using Board.Map;
using Board.Models;
using Engine.Core;
using Engine.Scenes;

namespace Brakkon.Game.Tests.Board.Map;

/// <summary>A completing roll on the board against the local server: the map's completion sequence and the move to the next board.</summary>
public sealed class BoardCompleteHandlerTests
{
    /// <summary>
    /// The order matters to the player's data: configuration first, then the state of board 5, then
    /// the bundle of board 6. The map covers the change, so it must hold out against being closed
    /// until it is done.
    /// </summary>
    [Fact]
    public async Task A_completing_roll_opens_the_map_refreshes_the_configuration_then_loads_the_next_board_and_prefetches_the_one_after()
    {
        // The last upgrade of board 4 is done and one roll fills its bar: the server ends the board and moves the player on.
        await using var board = await BoardMapHarness.OnBoardAsync(boardId: 4, upgradeNumber: 5, progress: 9);
        var handler = GameObject.FindObjectOfType<BoardCompleteHandler>()!;
        Assert.Equal((5, 5), (handler.PreviousBoardProgress, handler.PreviousBoardProgressTarget));
        // Board 4 is being completed and board 5 comes next, so the bundle fetched ahead is that
        // of board 6.
        var nextBundle = await BundlePathAsync(board, 6);
        // Counts the requests made so far, so that skipping this many later leaves those caused by
        // the roll.
        var before = (await board.Server.RequestsAsync("/")).Count;

        BoardMapView2? map = null;
        var roll = board.RollButton;
        board.Host.RunOnLoop(() =>
        {
            roll.Press();
            roll.Release();
        });
        board.WaitFor(() => (map = BoardMapHarness.MapView) is { IsReady: true }, "the map did not open");
        Assert.Contains(Boards.BoardContext!.Client!.BoardRoll!.Events, e => e.Type == BoardCompleteHandler.EventName);

        Assert.True(map!.WithTransition);
        Assert.False(map.CloseButton!.ActiveSelf);
        Assert.False(map.ListView!.Scroll!.Enabled);
        // Map positions count from zero: board 4 is index 3, and the board to unlock, number 5, is
        // item 4.
        Assert.Equal(3, map.MapManager.CurrentBoardIndex);
        Assert.Equal((5, 5), (map.MapManager.CurrentBoardProgress, map.MapManager.CurrentBoardProgressTarget));
        var next = map.ItemAt(4)!;
        Assert.True(next.IsLocked);

        // The back press and the close call are ignored while the sequence runs.
        board.Host.RunOnLoop(map.BackButtonPress);
        board.Host.RunOnLoop(map.CloseMap);
        board.Host.Step(3);
        Assert.True(BoardMapHarness.MapShown);

        // Must be read before the unlocking is awaited, because the list then moves up by exactly
        // one item step.
        var startY = map.ListView.Content!.AnchoredPosition.Y;
        board.WaitFor(() => !next.IsLocked, "the next board did not unlock");
        Assert.Equal(startY + BoardMapView2.ItemStep, map.ListView.Content.AnchoredPosition.Y, 1);
        Assert.True(map.ItemAt(3)!.ProgressBar!.IsComplete);
        Assert.Equal(1f, map.ItemAt(3)!.ProgressBar!.FillPercentage, 3);

        // The map being gone is not enough: the context must already hold board 5 and its scene
        // must be loaded.
        board.WaitFor(() => !BoardMapHarness.MapShown && Boards.BoardContext?.Client?.BoardConfig?.BoardId == 5 && board.Board is { IsLoaded: true },
            "the next board did not show");
        Assert.NotNull(SceneManager.GetSceneByName(Boards.BoardSceneName));
        Assert.True(await board.WaitForRequestAsync(nextBundle), "the bundle of board 6 was not fetched ahead");

        var after = (await board.Server.RequestsAsync("/")).OfType<JsonObject>().Skip(before).ToList();
        var config = after.FindIndex(r => Path(r) == board.UserPath + "/config");
        var state = after.FindIndex(r => Path(r) == board.UserPath + "/boards");
        var prefetch = after.FindIndex(r => Path(r) == nextBundle);
        // `FindIndex` gives -1 for a missing request. With the configuration found at 0 or later,
        // each following "greater than" proves both that the request was made and that it came
        // after the one before.
        Assert.True(config >= 0, "the configuration was not asked again");
        Assert.True(state > config, "the next board's state was not asked after the configuration");
        Assert.True(prefetch > state, "board 6 was not fetched after the next board's state");
        Assert.True(string.IsNullOrEmpty(after[state]["query"]?.GetValue<string>()), "the next board's state was asked with a query");
        Assert.Single(after, r => Path(r) == board.UserPath + "/boards");
    }

    /// <summary>
    /// Board 12 is item 11, so item 12 does not exist and there is nothing to unlock. The server
    /// took no part in the roll and still has the player on board 12, so moving on asks the state
    /// once more and shows the same board again.
    /// </summary>
    [Fact]
    public async Task Completing_the_last_board_skips_the_missing_next_board_but_still_moves_on()
    {
        await using var board = await BoardMapHarness.OnBoardAsync(boardId: 12, upgradeNumber: 4);
        var before = (await board.RequestsAsync(board.UserPath + "/boards")).Count;
        Play(board, CompletingRoll(upgradeNumber: 5));
        board.WaitFor(() => BoardMapHarness.MapView is { IsReady: true }, "the map did not open");
        var map = BoardMapHarness.MapView!;
        Assert.Null(map.ItemAt(12));

        // A loaded board alone would prove little, as the old one was loaded too. The map must be
        // closed and the transition over as well.
        board.WaitFor(() => !BoardMapHarness.MapShown && board.Board is { IsLoaded: true } && !Boards.InTransition, "the transition did not run");
        Assert.Equal(before + 1, (await board.RequestsAsync(board.UserPath + "/boards")).Count);
        Assert.True(board.Logs.Has(Engine.Diagnostics.LogType.Warning, "was the last of the map"));
        Assert.Equal(12, Boards.BoardContext?.Client?.BoardConfig?.BoardId);
    }

    /// <summary>
    /// The first roll leaves (3, 6) behind. The completing roll carries 6 of 5, so taking its state
    /// over would show as (6, 5), and the map would start from the wrong progress.
    /// </summary>
    [Fact]
    public async Task A_roll_without_completion_keeps_its_progress_and_a_completing_roll_keeps_the_progress_before_it()
    {
        await using var board = await BoardMapHarness.OnBoardAsync(boardId: 2, upgradeNumber: 1);
        var handler = GameObject.FindObjectOfType<BoardCompleteHandler>()!;
        var director = handler.BoardDirector!;
        board.Host.RunOnLoop(() => director.PlayRoll(new BoardRoll { BoardState = new BoardState { UpgradeNumber = 3, NeededUpgrades = 6 } }));
        Assert.Equal((3, 6), (handler.PreviousBoardProgress, handler.PreviousBoardProgressTarget));
        Assert.Empty(director.BoardScreenplay!.Wins);
        // The first roll must end before the second is played, or the two would overlap on one
        // director.
        board.WaitFor(() => !director.IsPlaying, "the roll did not end");

        board.Host.RunOnLoop(() => director.PlayRoll(CompletingRoll(upgradeNumber: 6)));
        Assert.Equal((3, 6), (handler.PreviousBoardProgress, handler.PreviousBoardProgressTarget));
        var win = Assert.Single(director.BoardScreenplay!.Wins);
        Assert.Equal((BoardCompleteHandler.EventName, BoardCompleteHandler.WinPriority), (win.Type, win.Priority));
    }

    /// <summary>
    /// The event type is what makes the roll complete a board, not the numbers: `upgradeNumber` may
    /// lie above the fixed target of 5.
    /// </summary>
    private static BoardRoll CompletingRoll(int upgradeNumber) => new()
    {
        BoardState = new BoardState { UpgradeNumber = upgradeNumber, NeededUpgrades = 5 },
        Events = [new BoardRollEvent { Type = BoardCompleteHandler.EventName, Data = new JsonObject() }],
    };

    private static void Play(BoardHarness board, BoardRoll roll) => board.Host.RunOnLoop(() => board.Board!.Roll(roll));

    /// <summary>
    /// Inside this class the plain name `Path` means this method, so the file helper of that name
    /// needs its full name here.
    /// </summary>
    private static string Path(JsonObject request) => request["path"]!.GetValue<string>();

    /// <summary>The served address path of a board's bundle, from the content host's bundle index.</summary>
    private static async Task<string> BundlePathAsync(BoardHarness board, int boardId)
    {
        // The address is relative and resolves against the base address of the server's client.
        var index = JsonNode.Parse(await board.Server.Client.GetStringAsync(new Uri("resources/brakkon/bundles/index.json", UriKind.Relative)))!["assets"]!.AsArray();
        var url = index.OfType<JsonObject>().Single(entry => entry["name"]?.GetValue<string>() == "board_" + boardId)["fileInfo"]!["url"]!.GetValue<string>();
        return url.StartsWith('/') ? url : new Uri(url).AbsolutePath;
    }
}
