/*
 * Serves a copy of the first board's bundle whose layout lists dice under "tileWins", then plays a
 * hand-made roll that wins two dice on tile 4. While the roll runs, each poll notes which tiles
 * carry a dice win text and whether the shared win in the middle is up. At the end the notes must
 * hold the landing tile alone, the shared handler must be off, and the tile's text must be gone.
 * The constructor writes the bundle, so it is in place before a harness starts.
 */
using System.Text.Json.Nodes;
using Board.Handlers;
using Board.Director;
using Board.Models;
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Board;

/// <summary>A board whose bundle's layout names dice among its "tileWins": dice won show on the tile they were won on, not over the board's middle.</summary>
public sealed class BoardTileWinsTests : IDisposable
{
    private readonly TempFolder _content = new("brakkon-tile-wins");

    /// <summary>
    /// The shipped manifest is read and changed in memory, then written to the temporary folder;
    /// the default content stays as it was for other tests.
    /// </summary>
    public BoardTileWinsTests()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bundles", "board_1", "manifest.json");
        var manifest = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        // Single makes the setup fail at once if the manifest has no layout asset or more than
        // one.
        manifest["assets"]!.AsArray().Single(a => a!["name"]!.GetValue<string>() == "layout")!["json"]!["tileWins"] = new JsonArray("dice");
        new BundleHarness.ContentWriter(_content.Path).Document("bundles/board_1/manifest.json", manifest.ToJsonString());
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task Dice_landed_on_show_on_their_tile_the_shared_dice_win_stands_aside_and_other_tiles_show_nothing()
    {
        await using var board = await BoardHarness.StartAsync(dice: 3, configure: options => options with { ContentDirectory = _content.Path });
        board.EnterBoard();
        var view = board.Board!;
        var shared = view.WinsLayer!.Transform.Find("DiceWin")!.GameObject;
        var layout = view.Layout!;
        var seen = new List<string>();
        var landing = new JsonObject
        {
            ["tileId"] = 4,
            ["rewards"] = new JsonObject
            {
                ["collectedRewards"] = new JsonArray(new JsonObject { ["id"] = "dice-board", ["name"] = "dice", ["value"] = 2 }),
                ["pendingRewards"] = new JsonArray(),
            },
        };
        BoardScreenplay? screenplay = null;

        // The roll goes straight to the director, without a server request, so landing tile and
        // reward are fixed: dice 1 and 3 make four steps ending on tile 4.
        board.Host.RunOnLoop(() => view.BoardDirector!.PlayRoll(new BoardRoll { DiceResult = [1, 3], Steps = [1, 2, 3, 4], Events = [new BoardRollEvent { Type = "reward", Data = landing }] }));
        board.WaitFor(() =>
        {
            // Kept from the first poll that sees it, so the assertions after the roll do not
            // depend on the director still holding it.
            screenplay ??= view.BoardDirector!.BoardScreenplay;
            // Each text is noted with the index of the tile above it, so two dice on tile 4 read
            // "4=+2" and a text on a wrong tile would show as another entry.
            seen.AddRange(layout.GetComponentsInChildren<TextGraphic>().Where(t => t.GameObject.Name == "TileWin_dice")
                .Select(t => t.GetComponentInParent<global::Board.Layout.BoardLayoutTile>()!.Index + "=" + t.Text));
            if (shared.ActiveSelf)
            {
                seen.Add("middle");
            }

            return !view.BoardDirector!.IsPlaying;
        }, "the roll did not end");

        // The same text is seen on many polls, hence Distinct; a "middle" entry or a changing
        // amount would add a second value and fail.
        Assert.Equal(["4=+2"], seen.Distinct());
        Assert.Equal("dice", screenplay!.MainWin?.Type);
        Assert.True(screenplay.Steps[^1].Reward);
        Assert.False(view.GetComponentInChildren<BoardDiceWinHandler>(true)!.Enabled, "the shared dice win still takes dice");
        Assert.DoesNotContain(layout.GetComponentsInChildren<TextGraphic>(), t => t.GameObject.Name == "TileWin_dice");
    }
}
