/*
 * Checks how the home board and the button that leads to it are laid out and drawn, using one
 * scripted run of the app for each of the two tests. The first enters the board, rolls once with a
 * fixed seed and examines the tiles, the piece and the controls. The second stays on the slot
 * screen and examines the entry button. In both, the scene dump gives rectangles for containment
 * and overlap, and the screenshot is then sampled inside them with colour predicates whose
 * thresholds suit the frame's size.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The home board, entered from the slot screen's board entry by a guest who may play it, after one roll.</summary>
public sealed class BoardFrameTests : IDisposable
{
    /// <summary>
    /// The two tests run on separate instances, so each has its own folder and neither sees the
    /// other's player or saved data.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-board-").FullName;

    /// <summary>
    /// Recursive, because the content and data folders below it are not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Seven files' worth of checks rest on one capture: the script waits 7 after the roll so that
    /// the piece has stopped before its tile is judged.
    /// </summary>
    [GlFact]
    public async Task After_a_roll_the_saved_frame_shows_the_tiles_of_the_board_bundle_the_piece_the_dice_and_the_buttons()
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var script = Path.Combine(_folder, "board.json");
        var shot = Path.Combine(_folder, "board.png");
        var dump = Path.Combine(_folder, "board-tree.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardRollButton", "timeout": 30}, {"tap": "BoardRollButton"}, {"wait": 7},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        // A seeded roll: a random one may stop on a chest, whose reward popup covers the board in the frame.
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", "7");

        // A failed script or app ends here with its output shown, before the missing or partial
        // captures could cause a less clear error.
        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-board-frame.png"), overwrite: true);
        Assert.Contains("Analytics event: board_displayed.", output);
        var scene = new SceneDump(dump);

        // Every tile of the bundle's layout lies on the screen, inside the board's frame, and none overlaps another.
        var tiles = Enumerable.Range(0, 16).Select(i => scene.Find("Tiles/Tile" + i)).ToList();
        var frameRect = scene.Find("BoardContent/Frame");
        // Checked against both screen and frame, since a tile could lie on the screen and still
        // stick out of the board.
        Assert.All(tiles, tile => Assert.True(SceneDump.Inside(tile, scene.Screen) && SceneDump.Inside(tile, frameRect), $"the tile {tile} leaves the board"));
        // Skipping the first i + 1 tiles pairs each tile only with later ones, so no tile meets
        // itself and no pair is tested twice: 16 tiles give 15 + 14 + ... + 1 = 120 pairs.
        Assert.False(tiles.SelectMany((a, i) => tiles.Skip(i + 1).Select(b => (a, b))).Any(pair => SceneDump.Overlap(pair.a, pair.b)), "two tiles overlap");

        // The piece stands on one tile; the roll and back buttons are on the screen and no tile covers them.
        var piece = scene.Find("Tiles/Piece");
        // Exactly one tile must contain the whole piece; a piece caught between two tiles lies
        // inside neither and fails.
        Assert.Single(tiles, tile => SceneDump.Inside(piece, tile));
        // Names are kept beside the rectangles for the messages and to let the loop leave a
        // control out of its own overlap check.
        var controls = new[] { "BoardRollButton/Face", "BoardRollButton/Refill", "BoardBackButton", "BoardMapButton" }.Select(name => (Name: name, Rect: scene.Find(name))).ToList();
        foreach (var (name, rect) in controls)
        {
            Assert.True(SceneDump.Inside(rect, scene.Screen), $"{name} {rect} leaves the screen");
            Assert.DoesNotContain(tiles, tile => SceneDump.Overlap(tile, rect));
            Assert.DoesNotContain(controls, other => other.Name != name && SceneDump.Overlap(other.Rect, rect));
        }

        var frame = new FramePixels(shot);
        // The pixel counts below are absolute, so they hold only for this frame size; a change of
        // size means new thresholds.
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        // Samples a strip 4 high, set in by 2 from the frame's upper and side edges. A frame 500
        // wide would give 496 by 4, or 1984 pixels, of which more than 300 must be gold.
        Assert.True(frame.Count(new Rect(frameRect.XMin + 2, frameRect.YMin + 2, frameRect.Width - 4, 4), IsGoldish) > 300, "no gold frame round the board");
        Assert.True(frame.Count(piece, IsOrange) > 150, "no orange piece on its tile");
        Assert.True(frame.Count(scene.Find("BoardRollButton/Face"), IsGoldish) > 3000, "no gold roll button");
        Assert.True(frame.Count(scene.Find("Tiles/Tile1"), IsVioletTile) > 400, "no violet tile");
        // The count and the dice picture are parts of the button, so they are tested for lying
        // inside its face instead of for keeping clear of it.
        Assert.True(SceneDump.Inside(scene.Find("Face/Count"), scene.Find("BoardRollButton/Face")) && SceneDump.Inside(scene.Find("Face/Dice"), scene.Find("BoardRollButton/Face")),
            "the dice count leaves the roll button");
        Assert.True(frame.Count(scene.Find("Face/Count"), IsBright) > 40, "no dice count");
        Assert.True(frame.Count(scene.Find("BoardRollButton/Refill"), IsBright) > 20, "no refill line");
    }

    /// <summary>
    /// Never taps the entry button: the script only waits for it, pauses and captures, so the slot
    /// screen is what the frame shows.
    /// </summary>
    [GlFact]
    public async Task The_slot_screens_board_button_shows_the_dice_over_the_cap_beside_the_spin_button()
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        // One die more than in the roll test above; no roll is made here, so the number is still
        // whole when the button is captured.
        player["currencies"]!["dice"] = 6;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var script = Path.Combine(_folder, "slot.json");
        var shot = Path.Combine(_folder, "slot-board-button.png");
        var dump = Path.Combine(_folder, "slot-tree.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"wait": 1},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-slot-board-button-frame.png"), overwrite: true);
        var scene = new SceneDump(dump);

        // The button lies on the screen beside the spin button, with its dice and count inside it and no padlock.
        var button = scene.Find("BoardEntry/BoardEntryButton");
        var spin = scene.Find("SpinButton");
        Assert.True(SceneDump.Inside(button, scene.Screen), $"the board button {button} leaves the screen");
        Assert.False(SceneDump.Overlap(button, spin), "the board button overlaps the spin button");
        Assert.True(SceneDump.Inside(scene.Find("BoardEntryButton/Count"), button) && SceneDump.Inside(scene.Find("BoardEntryButton/Dice"), button),
            "the dice or the count leave the board button");
        // TryFind gives null for an absent node, and absence is the expected result here: the
        // player's raised village level should leave the button without a padlock.
        Assert.Null(scene.TryFind("BoardEntryButton/Lock"));

        var frame = new FramePixels(shot);
        Assert.True(frame.Count(scene.Find("BoardEntryButton/Count"), IsBright) > 30, "no dice count on the board button");
        // The dice picture must yield far more light pixels than the count, 200 against 30, so a
        // stray highlight is not enough.
        Assert.True(frame.Count(scene.Find("BoardEntryButton/Dice"), IsBright) > 200, "no dice on the board button");
    }

    /// <summary>
    /// Also accepts many oranges, such as (240, 140, 50), so it is used on the frame and the
    /// button, not to pick out the piece.
    /// </summary>
    private static bool IsGoldish(Color32 c) => c.R > 190 && c.G > 110 && c.B < 120;

    /// <summary>
    /// The cap on green separates the piece from gold: (240, 140, 50) passes, while (255, 200, 40)
    /// fails because its green is not below 190.
    /// </summary>
    private static bool IsOrange(Color32 c) => c.R > 220 && c.G is > 90 and < 190 && c.B < 110;

    /// <summary>
    /// A dark violet with red from 41 to 109 and blue above green: (80, 50, 130) passes, and a grey
    /// of equal channels fails.
    /// </summary>
    private static bool IsVioletTile(Color32 c) => c.B > c.G && c.R is > 40 and < 110 && c.B > 90;

    /// <summary>
    /// Used for light text and dice; saturated gold such as (255, 200, 40) sums to 495 and just
    /// misses.
    /// </summary>
    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 500;
}
