/*
 * Drives the board map end to end: each test places a guest on a board through BoardMapHarness,
 * enters it, opens the map with its button and reads the rows back. The tests compare row state,
 * names, pictures and progress with Boards.MapAssets and the upgrade number set on the server,
 * then check which taps close the map. Rows are indexed from zero while boards are numbered from
 * one, so ItemAt(n) is the row of board n + 1.
 */
using Board;
using Board.Map;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Board.Map;

/// <summary>The board map opened from the board against the local server's twelve boards: its rows, pictures and closing.</summary>
public sealed class BoardMapViewTests
{
    [Fact]
    public async Task On_board_4_the_map_shows_three_done_the_current_with_its_progress_eight_locked_and_a_coming_soon_row()
    {
        await using var board = await BoardMapHarness.OnBoardAsync(boardId: 4, upgradeNumber: 3);
        var map = BoardMapHarness.OpenMap(board);
        BoardMapHarness.WaitForPictures(board, map);

        var names = Boards.MapAssets!;
        Assert.Equal(12, names.Count);
        // Twelve boards plus the closing row make 13 items. ItemAt gives null for index 12, which
        // is also why Rows returns the twelve boards without it.
        Assert.Equal(13, map.ListView!.ItemCount);
        Assert.Null(map.ItemAt(12));
        Assert.Equal(BoardMapListAdapter.ComingSoonTemplate + " 12", map.ListView.GetShownItemByItemIndex(12)!.Name);

        var rows = BoardMapHarness.Rows(map);
        Assert.Equal(Enumerable.Range(1, 12), rows.Select(row => row.Number));
        foreach (var row in rows)
        {
            var bar = row.ProgressBar!;
            // The flags stand in the order bar active, bar complete, locked, current. With the
            // guest on board 4, board 3 must give (true, true, false, false) and board 5 (false,
            // false, true, false).
            var (kind, shown) = row.Number switch
            {
                < 4 => ("done", (bar.GameObject.ActiveSelf, bar.IsComplete, row.IsLocked, row.IsCurrent)),
                4 => ("current", (bar.GameObject.ActiveSelf, bar.IsComplete, row.IsLocked, row.IsCurrent)),
                _ => ("locked", (bar.GameObject.ActiveSelf, bar.IsComplete, row.IsLocked, row.IsCurrent)),
            };
            var expected = kind switch
            {
                "done" => (true, true, false, false),
                "current" => (true, false, false, true),
                _ => (false, false, true, false),
            };
            Assert.True(expected == shown, "board " + row.Number + " should show as " + kind + " but shows " + shown);
            Assert.NotNull(row.LoadedTexture);
            Assert.Equal(names.GetBoardName(row.Number).ToUpperInvariant(), row.BoardNameText!.Text);
            if (row.Number > 1)
            {
                // The unlock text names the board before, so row 1 is left out. It is set on
                // unlocked rows too, where only its object is inactive.
                Assert.Equal("FINISH THE " + names.GetBoardName(row.Number - 1) + " BOARD TO UNLOCK", row.LockText!.Text);
            }

            Assert.Equal(row.Number > 4, row.LockText!.GameObject.ActiveSelf);
        }

        var current = rows[3].ProgressBar!;
        // Upgrade number 3 means two upgrades are finished, so the bar reads 2 of 5, and the same
        // 0.4 becomes the horizontal scale of its fill.
        Assert.Equal("2/5", current.Text!.Text);
        Assert.Equal(0.4f, current.FillPercentage, 3);
        Assert.Equal(0.4f, current.FillBar!.LocalScale.X, 3);

        // Every picture is a file of the cache folder named after its address.
        foreach (var id in Enumerable.Range(1, 12))
        {
            Assert.True(names.GetMapTextureFilePath(id, out var path));
            Assert.Equal(Path.Combine(names.CacheFolder, "board_" + id + "_map.png"), path);
        }

        Assert.EndsWith(Path.Combine("GameData", "AssetBundleCache", BoardMapAssets.FolderName), names.CacheFolder);
    }

    [Theory]
    [InlineData(0, "0/5", 0f)]
    [InlineData(1, "0/5", 0f)]
    [InlineData(5, "4/5", 0.8f)]
    public async Task The_current_boards_bar_counts_one_upgrade_less_than_done(int upgradeNumber, string text, float fill)
    {
        await using var board = await BoardMapHarness.OnBoardAsync(boardId: 2, upgradeNumber: upgradeNumber);
        var map = BoardMapHarness.OpenMap(board);

        // Index 1 is board 2, the current one. Upgrade numbers 0 and 1 both read 0/5, so the count
        // stops at zero instead of going to -1.
        var bar = map.ItemAt(1)!.ProgressBar!;
        Assert.Equal(text, bar.Text!.Text);
        Assert.Equal(fill, bar.FillPercentage, 3);
    }

    [Fact]
    public async Task A_tap_on_the_current_board_or_the_back_press_closes_the_map_and_a_second_quick_tap_opens_one_map()
    {
        await using var board = await BoardMapHarness.OnBoardAsync(boardId: 3, upgradeNumber: 2);
        var button = GameObject.FindObjectOfType<BoardMapButton>()!;
        // Both taps run in one loop callback, so the second arrives while the first opening is
        // still under way.
        board.Host.RunOnLoop(() =>
        {
            button.OnClick();
            button.OnClick();
        });
        board.WaitFor(() => BoardMapHarness.MapView is { IsReady: true }, "the map did not show");
        Assert.Single(GameObject.FindObjectsOfType<BoardMapView2>());
        Assert.False(BoardMapHarness.MapView!.WithTransition);

        // Index 2 is board 3, where the guest stands.
        board.Host.RunOnLoop(() => BoardMapHarness.MapView!.ItemAt(2)!.Button!.OnClick.Invoke());
        board.WaitFor(() => !BoardMapHarness.MapShown, "a tap on the current board did not close the map");

        // A locked board's row does not close the map; the back press does.
        BoardMapHarness.OpenMap(board);
        board.Host.RunOnLoop(() => BoardMapHarness.MapView!.ItemAt(5)!.Button!.OnClick.Invoke());
        // The map closes over later steps and not within the tap, so a few steps must pass before
        // its staying open proves anything.
        board.Host.Step(5);
        Assert.True(BoardMapHarness.MapShown);
        board.Host.RunOnLoop(BoardMapHarness.MapView!.BackButtonPress);
        board.WaitFor(() => !BoardMapHarness.MapShown, "the back press did not close the map");
        Assert.NotNull(Boards.BoardContext?.Board);
        // The board must be usable again after the map closes, so its UI lock has to be released
        // as well.
        Assert.False(Boards.BoardContext!.BoardUILock.IsLocked);
    }
}
