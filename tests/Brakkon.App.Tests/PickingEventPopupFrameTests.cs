/*
 * Shows the picking event popup in a scene with a set state and compares the saved frame with it:
 * four lit rewards, about two of five levels done and a time left. The app is scripted to wait for
 * the close button, save a picture and a dump, and quit. Positions come from the dump, while the
 * bar's fill is measured in the picture.
 */
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class PickingEventPopupFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-picking-event-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_picking_event_popup_lights_four_of_five_rewards_shows_the_levels_done_and_the_time_left_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "event.json");
        var shot = Path.Combine(_folder, "event.png");
        var dump = Path.Combine(_folder, "event-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "PickingEventPopupClose", "timeout": 30}, {"wait": 1.5},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "PickingEventPopupDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup PickingEventPopup viewed", output);
        var frame = new FramePixels(shot);
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "PickingEventPopupCanvas/Window");
        // The parts come back in the order of the names given, and the checks below pick them by
        // index: 0 is the title, 4 the levels bar, 5 the timer. A name inserted earlier shifts
        // those numbers.
        var parts = DumpLayout.InOrder(nodes, window, "Title", "GrandPrizeTitle", "WinUpToTitle", "Glows", "LevelsBar", "Timer");
        var glows = nodes.All.Where(n => n.Path.Contains("/Glows/Glow", StringComparison.Ordinal)).ToList();
        // Unlit glows stay in the dump as inactive nodes, so the lit ones are counted by their
        // flag; the placement check after this covers both kinds.
        Assert.Equal(4, glows.Count(g => g.Active));
        Assert.All(glows, glow => Assert.True(DumpedNodes.Inside(glow.Area, window.Area), $"{glow.Path} {glow.Area} leaves the window {window.Area}"));
        var close = nodes.Single("Window/PickingEventPopupClose");
        DumpLayout.Uncovered(nodes, close);
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 400, "no gold title");
        // The fill is the orange share of the bar's area: 3240 orange pixels on a bar of 300 by 30
        // give 0.36. Two of five would be 0.4 at most, and the range allows for the frame and any
        // text on the bar.
        var filled = frame.Count(parts[4].Area, IsOrange) / (parts[4].Area.Width * parts[4].Area.Height);
        Assert.True(filled is > 0.2f and < 0.5f, $"the levels bar is filled {filled:P0}, not about 2 of 5");
        Assert.True(frame.Count(parts[5].Area, IsWhite) > 300, "no time left");
    }
}
