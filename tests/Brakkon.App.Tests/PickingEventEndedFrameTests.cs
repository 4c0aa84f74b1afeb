/*
 * Opens the picking event's end popup in its own scene and checks the saved result. The app runs a
 * short script that waits for the OK button, takes a picture and a dump, and quits. After the log
 * has confirmed the popup, the dump supplies the rectangles for the layout checks, and the same
 * rectangles choose where in the picture colours are counted.
 */
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class PickingEventEndedFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-picking-ended-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_picking_event_s_end_popup_shows_its_title_text_and_ok_button_over_the_hud_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "ended.json");
        var shot = Path.Combine(_folder, "ended.png");
        var dump = Path.Combine(_folder, "ended-dump.json");
        // The extra 0.8 seconds after the button appears let the popup settle, so picture and dump
        // show the same resting layout.
        File.WriteAllText(script, $$"""
            [{"waitFor": "PickingEventEndedOk", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "PickingEventEndedDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup PickingEventEndedPopup viewed", output);
        var frame = new FramePixels(shot);
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "PickingEventEndedPopupCanvas/Window");
        var (title, text, chest, ok) = (nodes.Single("Window/Title"), nodes.Single("Window/Text"), nodes.Single("Window/Chest"), nodes.Single("Window/PickingEventEndedOk"));
        Assert.All(new[] { title, text, chest, ok }, part => Assert.True(DumpedNodes.Inside(part.Area, window.Area), $"{part.Path} {part.Area} leaves the window {window.Area}"));
        // Y grows downward, so each part must end where the next begins, with one pixel to spare:
        // a title ending at 200.6 above a text starting at 200 still passes.
        Assert.True(title.Area.YMax <= text.Area.YMin + 1f && text.Area.YMax <= chest.Area.YMin + 1f && chest.Area.YMax <= ok.Area.YMin + 1f,
            "the title, the text, the chest and the button are not in that order");
        DumpLayout.Uncovered(nodes, ok);
        // Rectangles exist even when nothing is drawn in them; counting pixels of the expected
        // colour proves that the title, and below it the text and button, are visible.
        Assert.True(frame.Count(title.Area, IsGoldLight) > 400, "no gold title");
        Assert.True(frame.Count(text.Area, IsWhite) > 800, "no text");
        Assert.True(frame.Count(ok.Area, IsOrange) > 3000, "no orange button");
    }
}
