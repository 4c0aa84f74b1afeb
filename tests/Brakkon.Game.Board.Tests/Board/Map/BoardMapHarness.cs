using System.Text.Json.Nodes;
using Board;
using Board.Map;
using Engine.Core;
using Engine.Scenes;

namespace Brakkon.Game.Tests.Board.Map;

/// <summary>A guest on a board of the content with its upgrades so far, the board shown, and the map's scene and rows within reach.</summary>
internal static class BoardMapHarness
{
    /// <summary>The guest's board place and upgrades set on the server, then the board entered.</summary>
    public static async Task<BoardHarness> OnBoardAsync(int boardId, int upgradeNumber, int progress = 0)
    {
        var board = await BoardHarness.StartAsync(dice: 5, village: 2);
        await PlaceAsync(board, boardId, upgradeNumber, progress);
        board.EnterBoard();
        Assert.Equal(boardId, Boards.BoardContext?.Client?.BoardConfig?.BoardId);
        return board;
    }

    public static async Task PlaceAsync(BoardHarness board, int boardId, int upgradeNumber, int progress = 0)
    {
        var state = await board.Server.GetStateAsync(board.UserId);
        state["board"] = new JsonObject { ["boardId"] = boardId, ["position"] = 0, ["progress"] = progress, ["upgradeNumber"] = upgradeNumber };
        await board.Slot.App.SetStateAsync(state);
    }

    public static BoardMapView2? MapView => GameObject.FindObjectOfType<BoardMapView2>();

    public static bool MapShown => SceneManager.GetSceneByName(BoardMapManager.MapSceneName) is not null;

    /// <summary>Taps the board's map button and steps until the map shows its rows.</summary>
    public static BoardMapView2 OpenMap(BoardHarness board)
    {
        var button = GameObject.FindObjectOfType<BoardMapButton>() ?? throw new InvalidOperationException("The board has no map button");
        board.Host.RunOnLoop(button.OnClick);
        board.WaitFor(() => MapView is { IsReady: true }, "the map did not show");
        return MapView!;
    }

    /// <summary>Steps until every board row has finished loading its picture.</summary>
    public static void WaitForPictures(BoardHarness board, BoardMapView2 map)
    {
        board.WaitFor(() => Rows(map).All(row => row.PictureDone), "the map's pictures did not finish loading");
    }

    public static List<BoardMapItemView2> Rows(BoardMapView2 map)
    {
        var rows = new List<BoardMapItemView2>();
        for (var i = 0; i < (map.ListView?.ItemCount ?? 0); i++)
        {
            if (map.ItemAt(i) is { } row)
            {
                rows.Add(row);
            }
        }

        return rows;
    }
}
