/*
 * Runs the app offscreen on a development scene with a written input script, then judges the popup
 * from what the run leaves behind. The script saves a dump of the node tree with the popup open,
 * after Escape and after the tap on the green button, and a screenshot of the first two moments.
 * The dumps give names, rectangles and texts; the screenshots show that those rectangles are
 * really painted, by counting pixels of an expected colour. The assertions read only these files
 * and the output, so the process must have ended first.
 */
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The board-unlocked popup in a saved frame: its parts in order, one green button nothing covers, which closes it.</summary>
public sealed class BoardUnlockedPopupFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-board-unlocked-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_popup_shows_the_title_the_dice_its_text_and_a_green_button_that_closes_it()
    {
        var script = Path.Combine(_folder, "unlocked.json");
        var shot = Path.Combine(_folder, "unlocked.png");
        var (dump, closed) = (Path.Combine(_folder, "unlocked-dump.json"), Path.Combine(_folder, "closed-dump.json"));
        var (held, heldDump) = (Path.Combine(_folder, "held.png"), Path.Combine(_folder, "held-dump.json"));
        // Json quotes and escapes each path, which keeps backslashes in a Windows path valid.
        // Under the $$ prefix single braces are plain JSON and double braces insert a value.
        File.WriteAllText(script, $$"""
            [{"waitFor": "GreenButton", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}},
             {"key": "Escape"}, {"wait": 0.5}, {"screenshot": {{Json(held)}}}, {"dump": {{Json(heldDump)}}},
             {"tap": "GreenButton", "timeout": 5}, {"wait": 0.6}, {"dump": {{Json(closed)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "BoardUnlockedPopupDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        // Comes before any file is read, so a failed run reports the app's own output instead of a
        // missing screenshot or dump.
        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup BoardUnlockedPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The gold title over the dice, the white line under them, and the one green button at the foot, nothing over it.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "BoardUnlockedPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Dice", "Text", "GreenButton");
        // The parts come back in the order of the names passed in, so index 3 is GreenButton;
        // inserting a name before it shifts the indexes used below.
        var button = parts[3];
        Assert.True(Math.Abs(button.Area.Center.X - window.Area.Center.X) < 2f, $"the green button {button.Area} is not in the middle");
        Assert.DoesNotContain(nodes.All, n => n.Active && n.Name == "CloseButton" && n.Ancestors().Contains(window));
        DumpLayout.Uncovered(nodes, button);
        AssertAtLeast(frame, parts[0].Area, IsGoldLight, 400, "gold title");
        AssertAtLeast(frame, parts[1].Area, IsWhite, 300, "dice");
        AssertAtLeast(frame, parts[2].Area, IsWhite, 500, "text");
        AssertAtLeast(frame, button.Area, IsGreen, 3000, "green button");

        // The back key may not close it: the popup stays, nothing beneath answers (no quit question), and a note over the top of the
        // screen says to use its button.
        File.Copy(held, Path.Combine(AppContext.BaseDirectory, "back-key-held.png"), overwrite: true);
        var after = DumpedNodes.Read(heldDump);
        Assert.Contains(after.All, n => n.Active && n.Path.EndsWith("BoardUnlockedPopupCanvas/Window", StringComparison.Ordinal));
        Assert.DoesNotContain(after.All, n => n.Active && n.Path.Contains("GenericPopupCanvas", StringComparison.Ordinal));
        var note = after.Single("NoticeBanner/Panel");
        var noteText = after.Single("NoticeBanner/Panel/Text");
        // Being active is not enough: a banner still parked beyond the edge has a rectangle
        // outside the 540 by 960 frame and fails here.
        Assert.True(note.Active && DumpedNodes.Inside(note.Area, new Rect(0, 0, 540, 960)), $"no note on the screen: {note.Area}");
        Assert.Equal("Use the popup's buttons to go on.", noteText.Text);
        Assert.True(DumpedNodes.Inside(noteText.TextRect!.Value, note.Area), $"the note's words {noteText.TextRect} leave it {note.Area}");
        AssertAtLeast(new FramePixels(held), noteText.TextRect.Value, IsWhite, 150, "note");

        // The tap closes it: the popup is gone from the scene.
        Assert.DoesNotContain(DumpedNodes.Read(closed).All, n => n.Active && n.Path.EndsWith("BoardUnlockedPopupCanvas/Window", StringComparison.Ordinal));
    }

    /// <summary>
    /// Green must lead both other channels by more than 40: (90, 180, 60) passes, while (150, 180,
    /// 60) fails because 180 is not above 190.
    /// </summary>
    private static bool IsGreen(Color32 c) => c.G > 120 && c.G > c.R + 40 && c.G > c.B + 40;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);

    private static void AssertAtLeast(FramePixels frame, Rect area, Func<Color32, bool> kind, int least, string what)
    {
        var count = frame.Count(area, kind);
        Assert.True(count >= least, $"{count} pixels of the {what}, fewer than {least}");
    }
}
