/*
 * Puts box tiles on the home board by editing its layout file, plays a scripted session and checks
 * the result in a screenshot and a scene dump. One test swaps in a box at a known tile and taps it
 * to open the tooltip; the other turns the tiles into boxes so that a roll wins one. Both borrow
 * the box from the second board's layout, so its data is in the shipped form. The dump gives
 * rectangles for position checks, and the colour predicates confirm that the box and the text were
 * drawn there.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>Boxes on the home board: a box on its tile with its tooltip open after a tap, and a won box shown over the board.</summary>
public sealed class BoardBoxTooltipFrameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for a test method, so the two tests do not share this folder,
    /// their content or their app data.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-box-tooltip-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Uses a tap, not a roll, so no dice outcome matters: the box must sit on tile 3 because the
    /// script taps that tile by name.
    /// </summary>
    [GlFact]
    public async Task A_tap_on_a_box_tile_shows_the_box_and_its_tooltip_inside_the_screen_clear_of_the_roll_button()
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var board = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_2.json")))!;
        var home = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!;
        // This is the live array inside the home layout, not a copy, so replacing its elements
        // changes what is written out below.
        var tiles = home["tiles"]!.AsArray();
        // Single throws unless the second board holds exactly one tile of this type. The clone is
        // needed because a JsonNode can have only one parent: putting the original into another
        // array would throw. The copies then get ids 3 and 11 to match the positions they take.
        var box = board["tiles"]!.AsArray().Single(t => t!["type"]!.GetValue<string>() == "genericBox")!.DeepClone();
        var reward = board["tiles"]!.AsArray().Single(t => t!["type"]!.GetValue<string>() == "genericReward")!.DeepClone();
        (box["tile_id"], reward["tile_id"]) = (3, 11);
        (tiles[3], tiles[11]) = (box, reward);
        // WriteAllText does not create missing folders; this call does, and it does nothing when
        // the folder is already there.
        Directory.CreateDirectory(Path.Combine(content, "boards"));
        File.WriteAllText(Path.Combine(content, "boards", "board_1.json"), home.ToJsonString());
        var script = Path.Combine(_folder, "box.json");
        var shot = Path.Combine(_folder, "box.png");
        var dump = Path.Combine(_folder, "box-tree.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardRollButton", "timeout": 30}, {"wait": 3}, {"tap": "Tiles/Tile3"}, {"wait": 1},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        // The data folder lies inside this test's new temporary folder, so the app starts without
        // a saved player from an earlier run.
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-box-tooltip-frame.png"), overwrite: true);
        File.Copy(dump, Path.Combine(Path.GetTempPath(), "brakkon-box-tooltip-tree.json"), overwrite: true);
        // The logged event ties the picture to the tap: it shows that the app itself reported a
        // tooltip as displayed.
        Assert.Contains("Analytics event: board_tile_tooltip_displayed.", output);
        var scene = new SceneDump(dump);

        // The box stands inside its tile; the tooltip lies on the screen, over the box's tile, clear of the board's buttons.
        var tile = scene.Find("Tiles/Tile3");
        var boxBody = scene.Find("Tile3/GenericBox/BoardBoxTile (Clone)/Box/Body");
        Assert.True(SceneDump.Inside(boxBody, tile), $"the box {boxBody} leaves its tile {tile}");
        var tooltip = scene.Find("GenericBox_tooltip (Clone)/Bubble");
        Assert.True(SceneDump.Inside(tooltip, scene.Screen), $"the tooltip {tooltip} leaves the screen");
        // Y grows downwards, so the tooltip's YMax is its lower edge, which may pass the tile's
        // upper edge by at most 1. With the tile's YMin at 600, a tooltip ending at 600.5 passes
        // and one ending at 602 fails. The two X comparisons require the horizontal spans to
        // overlap, so a tooltip above a neighbouring tile alone is rejected.
        Assert.True(tooltip.YMax <= tile.YMin + 1f && tooltip.XMin < tile.XMax && tile.XMin < tooltip.XMax, $"the tooltip {tooltip} does not stand over its tile {tile}");
        foreach (var control in new[] { "BoardRollButton/Face", "BoardBackButton", "BoardMapButton" })
        {
            Assert.False(SceneDump.Overlap(tooltip, scene.Find(control)), "the tooltip covers " + control);
        }

        var frame = new FramePixels(shot);
        // Counted inside the box's body only, so violet elsewhere on the board cannot satisfy the
        // check.
        Assert.True(frame.Count(boxBody, IsViolet) > 150, "no violet box on its tile");
        Assert.True(frame.Count(tooltip, IsBright) > 100, "no text in the tooltip");
    }

    /// <summary>
    /// Reaches the box by an unseeded roll, so the board is arranged to give the same result on
    /// whichever tile other than the start the piece stops.
    /// </summary>
    [GlFact]
    public async Task A_roll_onto_a_box_shows_the_won_box_over_the_board_inside_its_frame_clear_of_the_roll_button()
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var board = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_2.json")))!;
        // No clone here, as this node stays in its own tree and serves only as the source of the
        // data copied below.
        var box = board["tiles"]!.AsArray().Single(t => t!["type"]!.GetValue<string>() == "genericBox")!;
        var home = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!;
        // Leaves the start tile alone and rewrites the others in place. Only type and data change;
        // other properties, such as the tile's id, stay as shipped.
        foreach (var tile in home["tiles"]!.AsArray().Where(t => t!["type"]!.GetValue<string>() != "start"))
        {
            tile!["type"] = "genericBox";
            // A fresh clone for each tile, because assigning one node to a second parent throws.
            tile["data"] = box["data"]!.DeepClone();
        }

        Directory.CreateDirectory(Path.Combine(content, "boards"));
        File.WriteAllText(Path.Combine(content, "boards", "board_1.json"), home.ToJsonString());
        var script = Path.Combine(_folder, "win.json");
        var shot = Path.Combine(_folder, "win.png");
        var dump = Path.Combine(_folder, "win-tree.json");
        // Waits for the won box itself to appear instead of a fixed time after the tap, so the
        // length of the roll's movement does not matter. The further 0.6 lets the box come into
        // view before the capture.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardRollButton", "timeout": 30}, {"tap": "BoardRollButton"}, {"waitFor": "Wins/BoardBoxWin (Clone)/Box/Body", "timeout": 20},
             {"wait": 0.6}, {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-box-win-frame.png"), overwrite: true);
        var scene = new SceneDump(dump);

        // The won box and its glow stand inside the board's frame, on the screen and clear of the board's buttons.
        var win = scene.Find("Wins/BoardBoxWin (Clone)");
        var body = scene.Find("BoardBoxWin (Clone)/Box/Body");
        var frameRect = scene.Find("BoardContent/Frame");
        // Position is judged on the whole win object, glow included, while the colour count
        // further down uses only the box's body.
        Assert.True(SceneDump.Inside(win, frameRect) && SceneDump.Inside(win, scene.Screen), $"the won box {win} leaves the board {frameRect}");
        foreach (var control in new[] { "BoardRollButton/Face", "BoardBackButton", "BoardMapButton" })
        {
            Assert.False(SceneDump.Overlap(win, scene.Find(control)), "the won box covers " + control);
        }

        var frame = new FramePixels(shot);
        // The threshold of 2000, against 150 for a box on its tile, is what tells the enlarged box
        // from an ordinary one.
        Assert.True(frame.Count(body, IsViolet) > 2000, "no large violet box over the board");
    }

    /// <summary>
    /// Red is bounded on both sides, 101 to 179, to keep out blue below and pink above: (140, 70,
    /// 200) passes, (90, 70, 200) does not.
    /// </summary>
    private static bool IsViolet(Color32 c) => c.B > 150 && c.R is > 100 and < 180 && c.G < 110;

    /// <summary>
    /// Light pixels of any hue, used for the tooltip's text; the sum can reach 765, and (200, 200,
    /// 120) passes with 520.
    /// </summary>
    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 500;
}
