/*
 * Checks the board over the slot screen by running the real app offscreen and reading what it
 * leaves behind. Each test writes player content and a JSON step script into its temporary folder,
 * awaits AppProcess.RunAsync and requires exit code 0 before it opens any dump or screenshot,
 * since a run that stopped early may not have saved them. Nodes walks a dump for DrawnUnder and
 * IsActive, which read the drawn and active flags, while SceneDump gives the rectangles. Compare
 * and Close hold the screenshot against the stored reference frame.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// The board over the slot screen: while it is open the swipe line's screens beneath it neither draw nor take taps,
/// and they come back when it closes; its saved frame matches its reference. The development scene "SlotDev" opens the
/// board from its board button as the game does.
/// </summary>
public sealed class BoardOverSlotFrameTests : IDisposable
{
    /// <summary>
    /// Largest difference per colour channel that still counts as equal, so 2 passes and 3 does
    /// not.
    /// </summary>
    private const int Tolerance = 2;
    private const string SlotScreen = "ScreensRow/SlotMachine";

    // The popups the shipped sample events open at a first start, in the order they come.
    private static readonly string[] StartPopups = ["VillageDiscountEventPopupCanvas", "TrailsEventPopupCanvas"];

    /// <summary>
    /// xUnit builds a new instance for each test, so both tests can use names such as "content" and
    /// "board.json" without meeting each other's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-board-over-slot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task At_a_first_start_the_open_board_hides_the_slot_screen_draws_its_reference_frame_and_gives_the_screen_back_when_it_closes()
    {
        var content = Path.Combine(_folder, "content");
        Directory.CreateDirectory(content);
        // Edits the default player rather than writing a new one, so the fields not set below keep
        // their default values.
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var (slotTree, boardTree, backTree) = (Path.Combine(_folder, "slot.json"), Path.Combine(_folder, "board.json"), Path.Combine(_folder, "back.json"));
        var shot = Path.Combine(_folder, "board.png");
        // Each popup becomes a tap and a pause, in the order of StartPopups. Every piece ends with
        // a comma, because the result is spliced in front of the first dump step.
        var closing = string.Concat(StartPopups.Select(p => $$"""{"tap": "{{p}}/Window/CloseButton", "timeout": 30}, {"wait": 2.5}, """));
        var script = Path.Combine(_folder, "script.json");
        // The order of steps gives the three states compared below: a dump before the board opens,
        // a screenshot and dump while it is open, and a dump after Escape has closed it. In this
        // raw string double braces insert values and single braces are plain JSON.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {{closing}} {"dump": {{Json(slotTree)}}},
             {"tap": "BoardEntryButton", "timeout": 20}, {"waitFor": "BoardRollButton", "timeout": 30}, {"wait": 3},
             {"screenshot": {{Json(shot)}}}, {"dump": {{Json(boardTree)}}},
             {"key": "Escape"}, {"waitFor": "BoardEntryButton", "timeout": 30}, {"wait": 2}, {"dump": {{Json(backTree)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", "7");

        Assert.True(exitCode == 0, output);
        // Copied out before the later assertions, because Dispose deletes the folder even when one
        // of them fails.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-board-over-slot-frame.png"), overwrite: true);
        Assert.Contains("Analytics event: board_displayed.", output);

        // Drawn before the board, not one of its objects drawn while the board is open, and drawn again after it.
        Assert.True(DrawnUnder(slotTree, SlotScreen) > 50, "the slot screen was not drawn before the board opened");
        // A count of zero would also come from a path the dump lacks. The IsActive check below
        // settles that: it must find the spin button in the same dump, and find it active.
        Assert.Equal(0, DrawnUnder(boardTree, SlotScreen));
        Assert.Equal(0, DrawnUnder(boardTree, "ScreensRow/Village") + DrawnUnder(boardTree, "ScreensRow/CardsAlbum"));
        Assert.True(IsActive(boardTree, SlotScreen + "/SlotMachineManager/SpinButton"), "the slot screen's objects were switched off, not only their drawing");
        // The reels must return with exactly as many drawn objects as before; the screen as a
        // whole only has to pass the same floor of 50.
        Assert.Equal(DrawnUnder(slotTree, SlotScreen + "/SlotMachineManager/ReelsFrame"), DrawnUnder(backTree, SlotScreen + "/SlotMachineManager/ReelsFrame"));
        Assert.True(DrawnUnder(backTree, SlotScreen) > 50, "the slot screen did not come back after the board closed");

        // The board's backdrop and ground cover the whole window; the frame is its reference but for the dice refill's countdown.
        var scene = new SceneDump(boardTree);
        Assert.Equal(scene.Screen, scene.Find("BoardCanvas/BoardBackdrop"));
        Assert.Equal(scene.Screen, scene.Find("BoardContent/Ground"));
        var reference = new FramePixels(Path.Combine(AppContext.BaseDirectory, "Frames", "board-screen.png"));
        var frame = new FramePixels(shot);
        // Must come before Compare, which loops over the frame's size and reads the reference at
        // the same coordinates.
        Assert.Equal((reference.Width, reference.Height), (frame.Width, frame.Height));
        var (differing, first) = Compare(reference, frame, scene.Find("BoardRollButton/Refill"));
        if (differing > 0)
        {
            // A separate name from the copy made above, so a later matching run does not overwrite
            // the frame that differed.
            var kept = Path.Combine(Path.GetTempPath(), "brakkon-board-screen-differs.png");
            File.Copy(shot, kept, overwrite: true);
            Assert.Fail($"{differing} pixels differ from the reference by more than {Tolerance}, the first at {first}; the frame is kept at {kept}");
        }

        // Gold here means strong red, medium green and little blue: (230, 160, 40) counts, white
        // fails on blue. More than 3000 such pixels must lie on the button's face.
        Assert.True(frame.Count(scene.Find("BoardRollButton/Face"), c => c.R > 190 && c.G > 110 && c.B < 120) > 3000, "no gold roll button");
    }

    [GlFact]
    public async Task In_the_slot_development_scene_the_board_button_opens_the_board()
    {
        var content = Path.Combine(_folder, "content");
        Directory.CreateDirectory(content);
        // Written out in full, unlike in the first test, so this player does not depend on the
        // default file.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"currencies": {"xp": 0, "spins": 50, "dice": 5, "coins": 10000, "shields": 0},
             "village": {"level": 2, "structures": {"crop": "0", "house": "0", "statue": "0", "ship": "0", "farm": "0"}}}
            """);
        var tree = Path.Combine(_folder, "board.json");
        var script = Path.Combine(_folder, "script.json");
        // Starts by waiting for the spin button, with no login steps and no popups to close, since
        // the run goes straight to the SlotDev scene.
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 60}, {"tap": "BoardEntryButton", "timeout": 20}, {"waitFor": "BoardRollButton", "timeout": 30},
             {"wait": 1}, {"dump": {{Json(tree)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script,
            "--content", content, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("The board configuration has not loaded yet", output);
        var scene = new SceneDump(tree);
        Assert.True(SceneDump.Inside(scene.Find("BoardRollButton/Face"), scene.Screen), "the board's roll button is not on the screen");
        Assert.NotEmpty(scene.PathsEndingWith("Tiles/Piece"));
        Assert.Equal(0, DrawnUnder(tree, SlotScreen));
    }

    /// <summary>
    /// Returns the path with its quotes and with backslashes escaped, so it can stand in the script
    /// as a JSON value: C:\a becomes "C:\\a".
    /// </summary>
    private static string Json(string path) => JsonSerializer.Serialize(path);

    /// <summary>How many objects at or under the object of <paramref name="path"/> the dump marks as drawn.</summary>
    private static int DrawnUnder(string dump, string path) =>
        Nodes(dump).Where(n => n["path"]!.GetValue<string>() is var p && (p == path || p.StartsWith(path + "/", StringComparison.Ordinal)))
            .Count(n => n["drawn"]!.GetValue<bool>());

    /// <summary>
    /// Single makes this throw when the path is missing or occurs twice, so false can only mean an
    /// object that is present but inactive.
    /// </summary>
    private static bool IsActive(string dump, string path) =>
        Nodes(dump).Single(n => n["path"]!.GetValue<string>() == path)["activeInHierarchy"]!.GetValue<bool>();

    /// <summary>
    /// Yields every object of the dump, parents before their children, from a stack instead of
    /// recursion. Siblings come out last first, so callers must not rely on their order. The file
    /// is read anew for each enumeration.
    /// </summary>
    private static IEnumerable<JsonObject> Nodes(string dump)
    {
        var pending = new Stack<JsonObject>(JsonNode.Parse(File.ReadAllText(dump))!["roots"]!.AsArray().OfType<JsonObject>());
        while (pending.TryPop(out var node))
        {
            yield return node;
            // An object without a "children" array is treated as a leaf.
            foreach (var child in (node["children"] as JsonArray ?? []).OfType<JsonObject>())
            {
                pending.Push(child);
            }
        }
    }

    /// <summary>
    /// Counts the pixels outside the skipped rectangle that are not Close, and gives the first one
    /// in row order, top row index first. With no difference the result is 0 and (-1, -1).
    /// </summary>
    private static (int Differing, (int X, int Y) First) Compare(FramePixels reference, FramePixels frame, Rect skipped)
    {
        var differing = 0;
        var first = (-1, -1);
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                if (skipped.Contains(new System.Numerics.Vector2(x, y)) || Close(reference.At(x, y), frame.At(x, y)))
                {
                    continue;
                }

                // The test sees the count before it is raised, so only the first differing pixel
                // sets the position.
                if (differing++ == 0)
                {
                    first = (x, y);
                }
            }
        }

        return (differing, first);
    }

    /// <summary>
    /// One channel is enough to fail, alpha included: (100, 100, 100) is close to (102, 98, 100)
    /// but not to (103, 100, 100).
    /// </summary>
    private static bool Close(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= Tolerance && Math.Abs(a.G - b.G) <= Tolerance && Math.Abs(a.B - b.B) <= Tolerance && Math.Abs(a.A - b.A) <= Tolerance;
}
