/*
 * Checks the board map in two scripted offscreen runs of the app: opened with its button on a
 * partly upgraded board, and played by itself after a roll completes a board. Each test puts its
 * player's board state into the content before the start, since that decides what the map shows.
 * The script then saves screenshots and scene dumps, and the assertions take layout from the
 * dumps. The first test also counts colours in its screenshot, within areas taken from the dump.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The board map opened from the board by a guest on board 4 with three of its five upgrades done.</summary>
public sealed class BoardMapFrameTests : IDisposable
{
    /// <summary>
    /// Map items count from zero, so board 4 is item 3 and the board after it is item 4. The
    /// trailing slash lets part names be appended directly.
    /// </summary>
    private const string Current = "BoardMapItem 3/Content/Card/";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the two tests do not share
    /// content or saved player data.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-board-map-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_saved_frame_shows_the_current_board_with_its_picture_and_bar_inside_the_list_below_an_uncovered_close_button()
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        // The shipped player is kept apart from the level, the dice and this board state, which
        // makes board 4 the current one on the map.
        player["board"] = new JsonObject { ["boardId"] = 4, ["position"] = 0, ["progress"] = 0, ["upgradeNumber"] = 3 };
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var script = Path.Combine(_folder, "map.json");
        var shot = Path.Combine(_folder, "map.png");
        var dump = Path.Combine(_folder, "map-tree.json");
        // The map's close button is awaited as the sign that the map is open, and the fixed wait
        // after it gives the list time to settle before the captures.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardMapButton", "timeout": 30}, {"tap": "BoardMapButton"},
             {"waitFor": "BoardMapCloseButton", "timeout": 20}, {"wait": 3},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-board-map-frame.png"), overwrite: true);
        Assert.Contains("Analytics event: board_map_opened.", output);
        var scene = new SceneDump(dump);

        // The current board's card, with its title, picture and bar, lies inside the list; the list and its rows leave
        // the title bar and its close button uncovered.
        var list = scene.Find("Map/BoardMapList");
        var card = scene.Find("BoardMapItem 3/Content/Card");
        // The checks build on each other: the list is on the screen, the card is in the list and
        // the parts are in the card, so each part is on the screen too.
        Assert.True(SceneDump.Inside(list, scene.Screen), $"the list {list} leaves the screen");
        Assert.True(SceneDump.Inside(card, list), $"the current board's card {card} leaves the list {list}");
        foreach (var part in new[] { "Title", "PictureFrame", "PictureFrame/Picture", "ProgressBar", "ProgressBar/Amount" })
        {
            Assert.True(SceneDump.Inside(scene.Find(Current + part), card), $"{part} leaves the card");
        }

        var close = scene.Find("BoardMapCloseButton");
        Assert.True(SceneDump.Inside(close, scene.Screen), $"the close button {close} leaves the screen");
        Assert.False(SceneDump.Overlap(close, list), "the list covers the close button");
        // Read this with the next line. The lock text must be missing on the current board and
        // present on the following one, which also shows that the node's name is right and that
        // the null does not come from a misspelt path.
        Assert.Null(scene.TryFind(Current + "LockText"));
        Assert.NotNull(scene.TryFind("BoardMapItem 4/Content/Card/LockText"));

        var frame = new FramePixels(shot);
        // Areas from the dump are used below as pixel areas of the screenshot, so the picture's
        // size is settled before anything is counted in it.
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        Assert.True(frame.Count(scene.Find(Current + "PictureFrame/Picture"), IsPink) > 2000, "no picture of board 4");
        Assert.True(frame.Count(scene.Find(Current + "ProgressBar"), IsGoldish) > 300, "no gold bar");
        Assert.True(frame.Count(scene.Find(Current + "ProgressBar/Amount"), IsBright) > 30, "no progress count");
    }

    [GlFact]
    public async Task A_completing_roll_plays_the_map_over_the_board_and_ends_on_the_next_board()
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        // The script rolls only once and no seed is passed, so this state has to make the board
        // complete whatever the dice show.
        player["board"] = new JsonObject { ["boardId"] = 1, ["position"] = 0, ["progress"] = 9, ["upgradeNumber"] = 5 };
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var script = Path.Combine(_folder, "complete.json");
        var during = Path.Combine(_folder, "complete-map.png");
        var duringDump = Path.Combine(_folder, "complete-map-tree.json");
        var after = Path.Combine(_folder, "complete-next.png");
        var afterDump = Path.Combine(_folder, "complete-next-tree.json");
        // The map button is never tapped, so the list can only appear as a result of the roll. The
        // long wait after the first captures lets the map play out. The roll button was already
        // there before the roll, so waiting for it alone might end too early.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardRollButton", "timeout": 30}, {"tap": "BoardRollButton"},
             {"waitFor": "BoardMapList", "timeout": 30}, {"wait": 1},
             {"screenshot": {{JsonSerializer.Serialize(during)}}}, {"dump": {{JsonSerializer.Serialize(duringDump)}}},
             {"wait": 12}, {"waitFor": "BoardRollButton", "timeout": 30}, {"wait": 1},
             {"screenshot": {{JsonSerializer.Serialize(after)}}}, {"dump": {{JsonSerializer.Serialize(afterDump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(during, Path.Combine(Path.GetTempPath(), "brakkon-board-map-complete-frame.png"), overwrite: true);
        File.Copy(after, Path.Combine(Path.GetTempPath(), "brakkon-board-map-next-frame.png"), overwrite: true);
        Assert.Contains("Analytics event: board_map_opened.", output);

        // While the completion plays the map shows the finished board and the next, without its close button.
        var map = new SceneDump(duringDump);
        Assert.Null(map.TryFind("BoardMapCloseButton"));
        // Item 0 is board 1, the board the player has just finished.
        Assert.True(SceneDump.Inside(map.Find("BoardMapItem 0/Content/Card"), map.Find("Map/BoardMapList")), "the finished board's card leaves the list");

        // Afterwards the map has gone and the next board shows with its controls.
        var next = new SceneDump(afterDump);
        // The list that was found in the first dump must be missing here, otherwise the roll
        // button checked next could still lie beneath the map.
        Assert.Null(next.TryFind("Map/BoardMapList"));
        Assert.True(SceneDump.Inside(next.Find("BoardRollButton/Face"), next.Screen), "the next board's roll button is not on the screen");
        Assert.Contains("Analytics event: board_map_closed.", output);
    }

    // Board 4's picture is rose on plum.
    private static bool IsPink(Color32 c) => c.R > 80 && c.R > c.G + 30 && c.B > c.G;

    /// <summary>
    /// Low blue separates gold from white: (230, 170, 60) passes, while white fails on its blue of
    /// 255.
    /// </summary>
    private static bool IsGoldish(Color32 c) => c.R > 190 && c.G > 110 && c.B < 120;

    /// <summary>
    /// A gold such as (230, 170, 60) adds up to 460 and is not counted, so on the gold bar it is
    /// the pale digits that reach the count.
    /// </summary>
    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 500;
}
